using Escape.Engine.Loop;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>A navigation button, and the class-wide gates that camera moves set and the buttons read.</summary>
public sealed class MoveBtn : Component
{
    static MoveBtn() => RunState.Register(() => DisableMove = false);

    /// <summary>True while a cell move, a zoom-in or a zoom-out runs; clicks are dropped meanwhile.</summary>
    public static bool DisableMove;
}
