using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Engine.Tweens;

namespace Escape.Game;

/// <summary>What the camera, map and motion steps share: their managers, their checks and their waits.</summary>
internal static class MotionSteps
{
    /// <summary>The current stage's map manager; a step that needs one fails without it.</summary>
    public static MapManager Maps(IEventAction step) =>
        StageSwitcher.I?.mapManager is { } maps && maps.IsAlive()
            ? maps
            : throw new InvalidOperationException($"{step.GetType().Name} needs the stage's map manager, and no stage is set.");

    public static VCamManager Rig(IEventAction step) =>
        VCamManager.I ?? throw new InvalidOperationException($"{step.GetType().Name} needs the camera rig ({nameof(VCamManager)}), and the scene has none.");

    public static GameObject Required(GameObject? target, IEventAction step, string field) =>
        target.IsAlive() ? target : throw Missing(step, field);

    public static T Required<T>(T? target, IEventAction step, string field) where T : Component =>
        target.IsAlive() ? target : throw Missing(step, field);

    public static PlaySeEventAction Required(PlaySeEventAction? sound, IEventAction step, string field) =>
        sound ?? throw Missing(step, field);

    /// <summary>A tween's length: a negative or non-finite one is a fault of the content, told before anything moves.</summary>
    public static float Seconds(float seconds, IEventAction step, string field) =>
        float.IsFinite(seconds) && seconds >= 0f
            ? seconds
            : throw new InvalidOperationException($"{step.GetType().Name} cannot last {seconds} seconds ({field}).");

    /// <summary>
    /// Starts the tween of a move, scale or turn (a turn by the full difference of the angles) to the end:
    /// <paramref name="value"/>, or with <paramref name="offset"/> the value added to where the target stands.
    /// </summary>
    public static (World World, Tween Tween) StartTween(
        IEventAction step, GameObject? target, TransformPart part, bool offset, Vector3 value, float duration, Ease ease)
    {
        var moved = Required(target, step, nameof(target));
        var seconds = Seconds(duration, step, nameof(duration));
        var transform = moved.transform;
        var end = End(offset, value, Read(transform, part));
        var tweens = moved.World.Tweens;
        var tween = part switch
        {
            TransformPart.Position => tweens.MoveLocal(transform, end, seconds),
            TransformPart.Scale => tweens.Scale(transform, end, seconds),
            _ => tweens.RotateLocal(transform, end, seconds),
        };
        return (moved.World, tween.SetEase(ease));
    }

    /// <summary>
    /// The replay of a move, scale or turn: with <paramref name="apply"/>, the end at once; nothing without a target.
    /// Once per scene: an offset applied again would go on from the end, so the step remembers the object it replayed
    /// on (<paramref name="loadedOn"/>), which a scene loaded anew has afresh even where the record is shared.
    /// </summary>
    public static void LoadEnd(ref GameObject? loadedOn, GameObject? target, TransformPart part, bool apply, bool offset, Vector3 value)
    {
        if (!target.IsAlive() || ReferenceEquals(loadedOn, target))
        {
            return;
        }
        loadedOn = target;
        if (!apply)
        {
            return;
        }
        var transform = target.transform;
        var end = End(offset, value, Read(transform, part));
        switch (part)
        {
            case TransformPart.Position:
                transform.localPosition = end;
                break;
            case TransformPart.Scale:
                transform.localScale = end;
                break;
            default:
                transform.localEulerAngles = end;
                break;
        }
    }

    private static Vector3 End(bool offset, Vector3 value, Vector3 current) => offset ? current + value : value;

    private static Vector3 Read(Transform transform, TransformPart part) => part switch
    {
        TransformPart.Position => transform.localPosition,
        TransformPart.Scale => transform.localScale,
        _ => transform.localEulerAngles,
    };

    /// <summary>The timed wait of a step, floor(s × 1000) ms of scaled time; with <paramref name="noWait"/> none at all.</summary>
    public static Task Wait(World world, float seconds, bool noWait) =>
        noWait ? Task.CompletedTask : world.Tasks.Delay(FrameScheduler.ToMilliseconds(seconds));

    /// <summary>Starts an effect without awaiting it: its failure, also one thrown as it starts, is logged and never fails the step.</summary>
    public static void StartUnawaited(Func<Task> effect)
    {
        Task started;
        try
        {
            started = effect();
        }
        catch (Exception error)
        {
            started = Task.FromException(error);
        }
        started.Forget();
    }

    /// <summary>A one-frame yield, or none with <paramref name="noWait"/>.</summary>
    public static Task NextFrame(World world, bool noWait = false) =>
        noWait ? Task.CompletedTask : world.Tasks.NextFrame();

    private static InvalidOperationException Missing(IEventAction step, string field) =>
        new($"{step.GetType().Name} has nothing in {field}.");
}
