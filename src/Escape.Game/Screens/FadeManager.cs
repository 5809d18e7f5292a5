using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.Tasks;
using Escape.Engine.Tweens;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The full-screen colour overlay. It lets taps through from creation on, even when opaque; only its opacity
/// is tweened (default ease, scaled time). Every fade kills the running one first, so a cancel during a
/// fade-in cannot leave the screen covered.
/// </summary>
public sealed class FadeManager : SingletonBehaviour<FadeManager>, ICheckedContent
{
    internal PanelGroup? panelGroup;

    internal Image? image;

    protected override void OnAwake()
    {
        panelGroup = GetComponent<PanelGroup>();
        image = GetComponent<Image>();
        if (panelGroup is not null)
        {
            UsefulMethod.Hide(panelGroup);
        }
    }

    /// <summary>Clears the overlay at the next tween update.</summary>
    public void FadeReset() => FadeTo(0f, 0f, null);

    public void FadeIn(float time, Color color) => FadeTo(1f, time, color);

    public void FadeOut(float time, Color color) => FadeTo(0f, time, color);

    /// <summary>Opaque after <paramref name="time"/> seconds, clear again after twice that. Returns at once.</summary>
    public void FadeInOut(float time, Color color) => FadeInThenOut(time, color).Forget();

    private async Task FadeInThenOut(float time, Color color)
    {
        var fadeIn = FadeTo(1f, time, color);
        await Delay(FrameScheduler.ToMilliseconds(time));
        // The wait ends before that frame's tween update; starting the fade-out there would kill the fade-in
        // one step short of opaque. Its completion follows in the same frame.
        if (fadeIn is not null)
        {
            await fadeIn.Completion;
        }
        FadeOut(time, color);
    }

    private Tween? FadeTo(float alpha, float time, Color? color)
    {
        if (panelGroup is null)
        {
            return null;
        }
        if (color is { } c && image is not null)
        {
            image.color = c;
        }
        World.Tweens.KillTarget(panelGroup);
        return World.Tweens.Fade(panelGroup, alpha, time);
    }

    public void CheckContent(ContentCheckContext context)
    {
        context.RequireOwn<PanelGroup>(this, nameof(panelGroup));
        context.RequireOwn<Image>(this, nameof(image));
    }
}
