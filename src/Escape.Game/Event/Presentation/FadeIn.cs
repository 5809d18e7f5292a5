using Escape.Engine.Core;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>The step that covers the screen with the fade overlay; the overlay never blocks taps.</summary>
public sealed class FadeIn : IEventAction
{
    public float fadeInTime;

    public Color fadeInColor;

    public async Task Act()
    {
        var fader = FadeManager.I;
        fader?.FadeIn(fadeInTime, fadeInColor);
        await StepLoop.Owner(fader).Wait(fadeInTime);
    }
}
