using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>A button that opens its web address; it wires itself to its own object's button at creation.</summary>
public sealed class LinkButton : Component, ICheckedContent
{
    public string link = "";

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(onClick);

    public void onClick() => PlatformServices.Browser.Open(link);

    public void CheckContent(ContentCheckContext context) => BrowserAddress.RequireOpenable(context, nameof(link), link);
}
