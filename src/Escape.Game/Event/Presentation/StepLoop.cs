using Escape.Engine.Loop;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// The frame loop that step kinds wait and tween on. A kind is a plain authored record with no object of its own,
/// so it reaches the loop through what it works on (a scene object or a manager), else through the stage's progress
/// director, which every scene that runs events has.
/// </summary>
internal static class StepLoop
{
    public static World Of(Component? via = null) =>
        via.IsAlive() ? via!.World
        : ProgressDirector.I is { } director ? director.World
        : throw new InvalidOperationException("A step needs the frame loop, which it reaches through the scene's ProgressDirector; the scene has none.");

    public static World Of(GameObject? via) => via.IsAlive() ? via!.World : Of((Component?)null);

    /// <summary>A wait of floor(s × 1000) ms of scaled time; a negative length fails the step.</summary>
    public static Task Wait(this World world, float seconds) => world.Tasks.Delay(FrameScheduler.ToMilliseconds(seconds));
}
