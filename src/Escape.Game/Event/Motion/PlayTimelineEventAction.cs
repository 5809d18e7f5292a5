using Escape.Engine.Animation;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// The step that plays an animation sequence and waits its length; it can play it again when the stage comes back,
/// with nothing waiting for it.
/// </summary>
public sealed class PlayTimelineEventAction : IEventAction
{
    public SequencePlayer? timeline;

    public bool NoWait;

    public bool PlayOnLoad;

    /// <summary>A player without a sequence fails the step, after it has been told to play.</summary>
    public async Task Act()
    {
        var player = MotionSteps.Required(timeline, this, nameof(timeline));
        player.Play();
        var length = (float)player.Length;
        if (NoWait)
        {
            return;
        }
        await player.World.Tasks.Delay(FrameScheduler.ToMilliseconds(length));
    }

    public void Load()
    {
        if (PlayOnLoad && timeline.IsAlive())
        {
            timeline.Play();
        }
    }
}
