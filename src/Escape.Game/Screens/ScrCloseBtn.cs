using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>A button that closes a panel, then runs <see cref="OnCloseScr"/> if code set one.</summary>
public sealed class ScrCloseBtn : Component, ICheckedContent
{
    [Required]
    public PanelGroup? canvas;

    internal Button? button;

    public Action? OnCloseScr { get; set; }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnClickBtn);
    }

    public void OnClickBtn()
    {
        if (canvas.IsAlive())
        {
            UsefulMethod.Hide(canvas!);
        }
        OnCloseScr?.Invoke();
    }

    public IEnumerable<ContentProblem> CheckContent() => OwnComponent.Missing<Button>(this, nameof(button));
}
