using System.Numerics;
using Escape.Engine.Loop;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;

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
        target.IsAlive() ? target! : throw Missing(step, field);

    public static T Required<T>(T? target, IEventAction step, string field) where T : Component =>
        target.IsAlive() ? target! : throw Missing(step, field);

    public static PlaySeEventAction Required(PlaySeEventAction? sound, IEventAction step, string field) =>
        sound ?? throw Missing(step, field);

    /// <summary>A tween's length: a negative or non-finite one is a fault of the content, told before anything moves.</summary>
    public static float Seconds(float seconds, IEventAction step, string field) =>
        float.IsFinite(seconds) && seconds >= 0f
            ? seconds
            : throw new InvalidOperationException($"{step.GetType().Name} cannot last {seconds} seconds ({field}).");

    /// <summary>The end of a move, turn or scale: the value itself, or with <paramref name="offset"/> the value added to where it stands.</summary>
    public static Vector3 End(bool offset, Vector3 value, Vector3 current) => offset ? current + value : value;

    /// <summary>The timed wait of a step, floor(s × 1000) ms of scaled time; with <paramref name="noWait"/> none at all.</summary>
    public static Task Wait(World world, float seconds, bool noWait) =>
        noWait ? Task.CompletedTask : world.Tasks.Delay(FrameScheduler.ToMilliseconds(seconds));

    /// <summary>A one-frame yield, or none with <paramref name="noWait"/>.</summary>
    public static Task NextFrame(World world, bool noWait = false) =>
        noWait ? Task.CompletedTask : world.Tasks.NextFrame();

    private static InvalidOperationException Missing(IEventAction step, string field) =>
        new($"{step.GetType().Name} has nothing in {field}.");
}
