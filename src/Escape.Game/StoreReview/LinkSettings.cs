using Escape.Engine.Assets;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// The web addresses the game opens or downloads, in one settings asset that every link names: the studio's
/// home and social pages, the store's developer page and the promotional image. An empty address is not set.
/// </summary>
public sealed class LinkSettings : SettingsAsset, ICheckedContent
{
    /// <summary>The studio's home page, opened from the title.</summary>
    public string anotherGameUrl = "";

    /// <summary>The studio's social page, opened from the title.</summary>
    public string socialPageUrl = "";

    /// <summary>The store's page of the game's developer.</summary>
    public string developerPageUrl = "";

    /// <summary>The promotional image; empty shows none.</summary>
    public string imageUrl = "";

    /// <summary>Every address that is set must be one the browser would open; which ones must be set is up to the links that use them.</summary>
    public void CheckContent(ContentCheckContext context)
    {
        foreach (var (field, address) in new[]
                 {
                     (nameof(anotherGameUrl), anotherGameUrl), (nameof(socialPageUrl), socialPageUrl),
                     (nameof(developerPageUrl), developerPageUrl), (nameof(imageUrl), imageUrl),
                 })
        {
            if (!string.IsNullOrEmpty(address))
            {
                BrowserAddress.RequireOpenable(context, field, address);
            }
        }
    }
}
