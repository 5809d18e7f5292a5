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

    private GameObject? loadedOn;

    public async Task Act()
    {
        var (world, _) = MotionSteps.StartTween(this, target, TransformPart.Position, offset, value, duration, easeType);
        await MotionSteps.Wait(world, duration, NoWait);
    }

    public void Load() => MotionSteps.LoadEnd(ref loadedOn, target, TransformPart.Position, MoveOnLoad, offset, value);
}
