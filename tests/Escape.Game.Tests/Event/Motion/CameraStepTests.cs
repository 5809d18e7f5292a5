/*
 * Checks the camera move and camera shake steps against the virtual camera of a loaded stage. Each
 * test starts a step through Act and then advances the world frame by frame, comparing when the
 * step's task ends with what the camera's tween is doing. One frame is 0.01 s, so a duration of
 * 0.2 s is 20 frames.
 */
using System.Numerics;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class CameraStepTests : IDisposable
{
    private static readonly Vector3 Start = new(0f, 0f, -10f);

    private readonly GameWorld game = new();

    private readonly StageFixture stage;

    public CameraStepTests()
    {
        stage = StageFixture.LoadMaps(game).BringUp();
        // As in every stage scene: the sound step before the shake runs on the stage's frame loop through it.
        game.World.CreateObject("ProgressDirector").AddComponent<ProgressDirector>();
        // A fixed seed makes the shake follow the same path in each run, so the check that the
        // camera is away from its start can't fail by chance.
        game.World.Tweens.SeedRandom(5);
    }

    public void Dispose() => game.Dispose();

    private Task Act(IEventAction step) => stage.Start(step.Act);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_move_ends_at_its_point_keeping_its_depth_and_waits_its_time_unless_told_not_to(bool noWait)
    {
        var move = Act(new CameraMoveEventAction { targetPos = new Vector2(3f, 4f), time = 0.2f, NoWait = noWait });

        Assert.Equal(noWait, move.IsCompleted);
        // One frame short of the 20 that 0.2 s takes: the camera isn't there yet, whether or not
        // the step waits.
        game.Step(19);
        Assert.Equal(noWait, move.IsCompleted);
        Assert.NotEqual(new Vector3(3f, 4f, -10f), stage.Vcam.position);
        game.Step();
        Assert.True(move.IsCompletedSuccessfully);
        Assert.Equal(new Vector3(3f, 4f, -10f), stage.Vcam.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_step_ends_after_its_wait_while_the_shake_goes_on_and_a_finite_shake_comes_back_to_its_start(bool infinity)
    {
        var shake = Act(new ShakeCameraEventAction { duration = 0.3f, strength = 1f, vibrato = 10, waitTime = 0.1f, infinity = infinity });

        // The 0.1 s wait is 10 frames, so nine are too few and eleven allow for the sound's frame.
        // The 0.3 s shake is still running then.
        game.Step(9);
        Assert.False(shake.IsCompleted);
        // The sound step before the shake may take one frame.
        game.Step(2);
        Assert.True(shake.IsCompletedSuccessfully);
        Assert.True(game.World.Tweens.IsTweening(stage.Vcam));
        Assert.NotEqual(Start, stage.Vcam.localPosition);

        game.Step(100);

        Assert.Equal(infinity, game.World.Tweens.IsTweening(stage.Vcam));
        if (!infinity)
        {
            Assert.Equal(Start, stage.Vcam.localPosition);
        }
    }

    [Fact]
    public void A_shake_without_its_sound_record_fails_before_the_camera_moves()
    {
        var shake = Act(new ShakeCameraEventAction { duration = 0.3f, strength = 1f, vibrato = 10, seEventAction = null });
        game.Step();

        Assert.IsType<InvalidOperationException>(shake.Exception?.InnerException);
        Assert.False(game.World.Tweens.IsTweening(stage.Vcam));
    }
}
