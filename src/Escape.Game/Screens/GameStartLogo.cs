using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Engine.Tweens;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The studio-logo overlay, shown once per run: hidden at creation; a sequence covers the screen (taking every
/// tap), fades the logo in, holds it, then fades the whole overlay out and lets taps through again.
/// </summary>
public sealed class GameStartLogo : SingletonBehaviour<GameStartLogo>
{
    private const float FadeSeconds = 1f;
    private const int PollMilliseconds = 100;

    static GameStartLogo() => RunState.Register(() => IsEndLogo = false);

    [Required]
    public PanelGroup? panelGroup;

    [Required]
    public Image? logo;

    /// <summary>The logo has played out in this run; never cleared, so a later title skips it.</summary>
    public static bool IsEndLogo;

    protected override void OnAwake()
    {
        if (panelGroup is not null)
        {
            UsefulMethod.Hide(panelGroup);
        }
    }

    /// <summary>Blank for <paramref name="starWait"/> seconds, the logo in over 1 s, held until <paramref name="stayTime"/> seconds after the fade began, then the overlay out over 1 s.</summary>
    public void PresentLogo(int starWait, int stayTime) => PlayLogo(starWait, stayTime).Forget();

    /// <summary>Completes once the logo has ended, tested every 100 ms; also once this overlay is destroyed, which ends its scene.</summary>
    public async Task WaitForEndLogoAsync()
    {
        while (!IsEndLogo && this.IsAlive())
        {
            await World.Tasks.Delay(PollMilliseconds);
        }
    }

    private async Task PlayLogo(int starWait, int stayTime)
    {
        if (IsEndLogo)
        {
            return;
        }
        if (panelGroup is null || logo is null)
        {
            // Nothing to show: count the logo as played rather than hold the title back for good.
            IsEndLogo = true;
            return;
        }
        var group = panelGroup;
        logo.color = logo.color.WithAlpha(0f);
        UsefulMethod.Present(group);
        await Delay(starWait * 1000);
        World.Tweens.Fade(logo, 1f, FadeSeconds);
        await Delay(stayTime * 1000);
        World.Tweens.Fade(group, 0f, FadeSeconds).OnComplete(() =>
        {
            IsEndLogo = true;
            UsefulMethod.DisableTapGroup(group);
        });
    }
}
