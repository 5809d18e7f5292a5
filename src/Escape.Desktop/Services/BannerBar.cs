using Escape.Engine.Objects;
using Escape.Game;

namespace Escape.Desktop.Services;

/// <summary>
/// Shows its plain strip while the scene has a banner that advertisements are on for: the banner strip, drawn
/// above it, covers it whenever a banner is held, and between banners (before the first, after a resume) the bar
/// stands in its place. With advertisements off the banner switches itself off and the bar goes with it.
/// </summary>
internal sealed class BannerBar : Component
{
    public GameObject? Strip;

    protected override void LateUpdate()
    {
        if (!Strip.IsAlive())
        {
            return;
        }
        var banner = GoogleAdManager.I?.googleAD_Banar;
        var shown = banner.IsAlive() && banner!.isActiveAndEnabled;
        if (Strip!.activeSelf != shown)
        {
            Strip.SetActive(shown);
        }
    }
}
