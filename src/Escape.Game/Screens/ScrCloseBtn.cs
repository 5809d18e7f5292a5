using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>A button that closes a panel, then runs <see cref="OnCloseScr"/> if code set one.</summary>
public sealed class ScrCloseBtn : PanelButton
{
    public Action? OnCloseScr { get; set; }

    public override void OnClickBtn()
    {
        if (canvas.IsAlive())
        {
            UsefulMethod.Hide(canvas);
        }
        OnCloseScr?.Invoke();
    }
}
