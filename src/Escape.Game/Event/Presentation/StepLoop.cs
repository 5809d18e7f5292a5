using Escape.Engine.Objects;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// Where step kinds wait. A kind is a plain authored record with no object of its own, so its waits belong to the
/// stage's progress director, which every scene that runs events has, and end with that scene; without one, to the
/// manager or sprite the kind works through. Once both have gone with their scene, the step ends as their waits
/// would have: cancelled.
/// </summary>
internal static class StepLoop
{
    public static Component Owner(Component? via = null) =>
        ProgressDirector.I is { } director ? director
        : via.IsAlive() ? via!
        : via is not null ? throw new OperationCanceledException($"{via.GetType().Name} has gone, and the step with it.")
        : throw new InvalidOperationException("A step waits on the frame loop through the scene's ProgressDirector; the scene has none.");

    /// <summary>A wait of floor(s × 1000) ms of scaled time; a negative length fails the step.</summary>
    public static Task Wait(this Component owner, float seconds) => owner.Delay(FrameScheduler.ToMilliseconds(seconds));
}
