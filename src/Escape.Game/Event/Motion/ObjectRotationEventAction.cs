using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Tweens;

namespace Escape.Game;

/// <summary>
/// The step that turns an object's local angles, to <see cref="value"/> or, with <see cref="offset"/>, by it, by
/// the full difference (720 degrees is two turns), with a sound; with <see cref="reverse"/> it turns there and back
/// and waits twice as long. When the stage comes back it can set the end angles at once (there and back or not);
/// that happens once per scene, so an event replayed twice does not turn its object twice.
/// </summary>
public sealed class ObjectRotationEventAction : IEventAction
{
    public GameObject? target;

    public Ease easeType;

    public float duration;

    /// <summary><see cref="value"/> is added to the local angles.</summary>
    public bool offset;

    /// <summary>Turns there and back.</summary>
    public bool reverse;

    /// <summary>Local angles in degrees, or their change with <see cref="offset"/>.</summary>
    public Vector3 value;

    /// <summary>Started with the turn, not awaited.</summary>
    public PlaySeEventAction? playSe = new();

    public bool NoWait;

    public bool RotateOnLoad;

    private GameObject? loadedOn;

    public async Task Act()
    {
        var sound = MotionSteps.Required(playSe, this, nameof(playSe));
        // Checked before the sound starts, so a step that cannot turn plays nothing.
        MotionSteps.Required(target, this, nameof(target));
        MotionSteps.Seconds(duration, this, nameof(duration));
        MotionSteps.StartUnawaited(sound.Act);
        var (world, turn) = MotionSteps.StartTween(this, target, TransformPart.Angles, offset, value, duration, easeType);
        if (reverse)
        {
            turn.SetLoops(2, LoopType.Yoyo);
        }
        await MotionSteps.Wait(world, reverse ? duration + duration : duration, NoWait);
    }

    /// <summary>Sets the end angles whether or not the turn goes there and back.</summary>
    public void Load() => MotionSteps.LoadEnd(ref loadedOn, target, TransformPart.Angles, RotateOnLoad, offset, value);
}
