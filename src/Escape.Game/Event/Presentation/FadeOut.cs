/*
 * Starts the overlay's fade, then waits the same number of seconds separately, without awaiting
 * the fade itself.
 */
using Escape.Engine.Core;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>The step that clears the fade overlay.</summary>
public sealed class FadeOut : IEventAction
{
    public float fadeOutTime;

    public Color fadeOutColor = Color.Black;

    public async Task Act()
    {
        var fader = FadeManager.I;
        // With no fader the fade is skipped, but the wait is still requested.
        fader?.FadeOut(fadeOutTime, fadeOutColor);
        await StepLoop.Owner(fader).Wait(fadeOutTime);
    }
}
