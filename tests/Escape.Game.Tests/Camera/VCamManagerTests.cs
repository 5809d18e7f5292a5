/*
 * Tests which virtual camera the manager holds, and how its moves and shakes run over time.
 * Operations are started inside the world and not awaited; the test steps the frames itself and
 * looks at the task and the camera in between. One step is 0.01 seconds, as the timed move shows,
 * and the tween random source is seeded so that shakes repeat from run to run.
 */
using System.Numerics;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class VCamManagerTests : IDisposable
{
    private readonly GameWorld game = new();

    public VCamManagerTests() => game.World.Tweens.SeedRandom(11);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Returns the running task. Awaiting it here would hang on a timed operation, since time only
    /// passes through game.Step.
    /// </summary>
    private Task Start(Func<Task> operation) => game.World.Run(operation);

    [Fact]
    public void The_manager_follows_the_brains_active_virtual_camera_and_keeps_the_last_one_when_none_is_active()
    {
        var rig = new CameraRig(game.World, virtualCameras: 2);
        rig.Vcams[1].priority = 20;
        game.Step(2);
        Assert.Same(rig.Vcams[1], rig.Manager.mainVcam);

        rig.Vcams[1].gameObject.SetActive(false);
        game.Step(2);
        Assert.Same(rig.Main, rig.Manager.mainVcam);

        // No virtual camera is active now, and the manager keeps its last one instead of falling
        // back to null.
        rig.Main.enabled = false;
        game.Step(2);
        Assert.Same(rig.Main, rig.Manager.mainVcam);
    }

    [Fact]
    public void A_move_reaches_the_point_keeping_its_depth_and_waits_its_length_unless_it_has_none()
    {
        var rig = new CameraRig(game.World);

        var instant = Start(() => rig.Manager.MoveMainVcam(new Vector2(3f, 4f), 0f));
        Assert.True(instant.IsCompletedSuccessfully);
        game.Step();
        Assert.Equal(new Vector3(3f, 4f, -10f), rig.Main.transform.position);

        // 0.2 seconds are 20 steps: the task is still open after 19 and done after the next.
        var timed = Start(() => rig.Manager.MoveMainVcam(new Vector2(-1f, 2f), 0.2f));
        game.Step(19);
        Assert.False(timed.IsCompleted);
        game.Step();
        Assert.True(timed.IsCompletedSuccessfully);
        Assert.Equal(new Vector3(-1f, 2f, -10f), rig.Main.transform.position);
    }

    [Fact]
    public void A_finite_shake_puts_the_camera_back_exactly_and_returns_after_its_wait_of_at_least_one_frame()
    {
        var rig = new CameraRig(game.World);
        var start = new Vector3(1.5f, -2f, -10f);
        rig.Main.transform.localPosition = start;

        // The task and the motion end separately. The task is done after one step, the camera is
        // still displaced five steps later, and it is back at its start after 36 steps in all.
        var shake = Start(() => rig.Manager.ShakeCamera(0.3f, 1f, 10, false, 0f, false));
        Assert.False(shake.IsCompleted);
        game.Step();
        Assert.True(shake.IsCompletedSuccessfully);
        game.Step(5);
        Assert.NotEqual(start, rig.Main.transform.localPosition);

        game.Step(30);
        Assert.Equal(start, rig.Main.transform.localPosition);
    }

    [Fact]
    public void A_shake_started_during_another_starts_from_wherever_the_first_left_the_camera()
    {
        var rig = new CameraRig(game.World);
        Start(() => rig.Manager.ShakeCamera(1f, 1f, 10, false, 0f, true));
        // Well past its first loop: an endless shake goes on.
        game.Step(135);
        Assert.True(game.World.Tweens.IsTweening(rig.Main.transform));
        // This displaced position becomes the second shake's resting point. The camera ends here
        // and not at its first position, and no tween is left, so the endless shake has been
        // stopped as well.
        var left = rig.Main.transform.localPosition;
        Assert.NotEqual(new Vector3(0f, 0f, -10f), left);

        Start(() => rig.Manager.ShakeCamera(0.2f, 0.5f, 10, true, 0.1f, false));
        game.Step(30);

        Assert.False(game.World.Tweens.IsTweening(rig.Main.transform));
        Assert.Equal(left, rig.Main.transform.localPosition);
    }
}
