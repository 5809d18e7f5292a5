namespace Escape.Game;

/// <summary>A button that opens the store's page of the game's developer.</summary>
public sealed class OpenDeveloperPage : AddressButton
{
    /// <summary>The game's addresses; the store's developer page is among them.</summary>
    public LinkSettings? links;

    protected override string AddressField => $"{nameof(links)}.{nameof(LinkSettings.developerPageUrl)}";

    protected override string Address => links?.developerPageUrl ?? "";

    public void OpenPage() => OpenAddress();
}
