using Escape.Engine.Loop;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>A navigation button, and the class-wide gates that camera moves set and the buttons read.</summary>
public sealed class MoveBtn : Component
{
    static MoveBtn() => RunState.Register(() =>
    {
        DisableMove = false;
        INEventAction = false;
        OnClickBackBtnAction = null;
    });

    /// <summary>True while a cell move, a zoom-in or a zoom-out runs; clicks are dropped meanwhile.</summary>
    public static bool DisableMove;

    /// <summary>True while the item window shows an inventory item and has taken over the screen.</summary>
    public static bool INEventAction;

    /// <summary>Run by a back click that returns to the previous map; the item window's extra screen sets it.</summary>
    public static Action? OnClickBackBtnAction;
}
