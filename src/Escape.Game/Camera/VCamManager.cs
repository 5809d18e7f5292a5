using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// Keeps track of the active virtual camera and offers the scripted camera effects: a timed move and a
/// shake. On its first frame (in place of the manager's first-frame hook) and every frame it re-reads the
/// active virtual camera from the brain on <see cref="cam"/>; with none, it keeps the one it had.
/// </summary>
public sealed class VCamManager : SingletonBehaviour<VCamManager>
{
    /// <summary>The real camera, carrying the camera brain.</summary>
    public Camera? cam;

    /// <summary>The active virtual camera; may be authored, and follows the brain from the first frame on.</summary>
    public VirtualCamera? mainVcam;

    /// <summary>Authored with the rig; nothing reads it.</summary>
    public List<VirtualCamera> vcams = new();

    private Transform Target => (mainVcam.IsAlive() ? mainVcam : null)?.transform
        ?? throw new InvalidOperationException($"{gameObject.Path}#{nameof(VCamManager)} has no active virtual camera to move.");

    protected override void Start() => RefreshMainVcam();

    protected override void Update() => RefreshMainVcam();

    private void RefreshMainVcam()
    {
        if (cam is not null && cam.IsAlive() && cam.GetComponent<CameraBrain>() is { ActiveVirtualCamera: { } active } && active.IsAlive())
        {
            mainVcam = active;
        }
    }

    /// <summary>Moves the active virtual camera to the point (its z stays) and waits the move's length.</summary>
    public async Task MoveMainVcam(Vector2 targetPos, float time)
    {
        var target = Target;
        var seconds = AuthoredSeconds.OrZero(time);
        World.Tweens.Move(target, new Vector3(targetPos.X, targetPos.Y, target.position.Z), seconds);
        if (seconds > 0f)
        {
            await World.Tasks.Delay(FrameScheduler.ToMilliseconds(seconds));
        }
    }

    /// <summary>
    /// Stops every tween of the active virtual camera's transform where it is (no completion callback runs)
    /// and shakes it from there; a finite shake puts it back where it started. Returns after <paramref name="wait"/>
    /// seconds, always at least one frame; the shake runs on. An endless shake lasts until the next shake.
    /// </summary>
    public async Task ShakeCamera(float duration, float strength, int vibrato, bool fadeOut, float wait, bool infinity)
    {
        var target = Target;
        World.Tweens.KillTarget(target);
        var start = target.localPosition;
        World.Tweens.ShakePosition(target, AuthoredSeconds.OrZero(duration), strength, Math.Max(0, vibrato), 90f, false, fadeOut)
            .SetLoops(infinity ? -1 : 1)
            .OnComplete(() => target.localPosition = start);
        await World.Tasks.Delay(FrameScheduler.ToMilliseconds(AuthoredSeconds.OrZero(wait)));
    }
}
