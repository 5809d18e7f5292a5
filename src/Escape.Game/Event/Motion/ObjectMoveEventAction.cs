using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Tweens;

namespace Escape.Game;

/// <summary>
/// The step that tweens an object's local position, to <see cref="value"/> or, with <see cref="offset"/>, by it.
/// It waits <see cref="duration"/>, not the tween. When the stage comes back it can put the object at the end at
/// once; that happens once per scene, so an event replayed twice does not move its object twice.
/// </summary>
public sealed class ObjectMoveEventAction : IEventAction
{
    public GameObject? target;

    public Ease easeType;

    public float duration;

    /// <summary><see cref="value"/> is added to the local position.</summary>
    public bool offset;

    public Vector3 value;

    public bool NoWait;

    public bool MoveOnLoad;

    private bool loaded;

    public void OnStart()
    {
    }

    public void OnUpdate()
    {
    }

    public async Task Act()
    {
        var moved = MotionSteps.Required(target, this, nameof(target));
        var seconds = MotionSteps.Seconds(duration, this, nameof(duration));
        var transform = moved.Transform;
        moved.World.Tweens.MoveLocal(transform, MotionSteps.End(offset, value, transform.localPosition), seconds).SetEase(easeType);
        await MotionSteps.Wait(moved.World, seconds, NoWait);
    }

    public void Load()
    {
        if (loaded || !target.IsAlive())
        {
            return;
        }
        loaded = true;
        var transform = target!.Transform;
        if (MoveOnLoad)
        {
            transform.localPosition = MotionSteps.End(offset, value, transform.localPosition);
        }
    }
}
