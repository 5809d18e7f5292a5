using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>A button that opens the store's page of the game's developer; it wires itself to its own object's button at creation.</summary>
public sealed class OpenDeveloperPage : Component, ICheckedContent
{
    /// <summary>The store's developer page (a configuration value of the content).</summary>
    public string developerPageUrl = "";

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OpenPage);

    public void OpenPage() => PlatformServices.Browser.Open(developerPageUrl);

    public void CheckContent(ContentCheckContext context) => BrowserAddress.RequireOpenable(context, nameof(developerPageUrl), developerPageUrl);
}
