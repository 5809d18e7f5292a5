using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>A button that acts on one panel: at creation it wires its own button's click to <see cref="OnClickBtn"/>.</summary>
public abstract class PanelButton : Component, ICheckedContent
{
    [Required]
    public PanelGroup? canvas;

    internal Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnClickBtn);
    }

    public abstract void OnClickBtn();

    public void CheckContent(ContentCheckContext context) => context.RequireOwn<Button>(this, nameof(button));
}
