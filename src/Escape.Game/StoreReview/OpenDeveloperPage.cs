namespace Escape.Game;

/// <summary>A button that opens the store's page of the game's developer.</summary>
public sealed class OpenDeveloperPage : AddressButton
{
    /// <summary>The store's developer page (a configuration value of the content).</summary>
    public string developerPageUrl = "";

    protected override string AddressField => nameof(developerPageUrl);

    protected override string Address => developerPageUrl;

    public void OpenPage() => OpenAddress();
}
