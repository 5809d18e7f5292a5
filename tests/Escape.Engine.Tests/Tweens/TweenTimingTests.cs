/*
 * Checks on which frame tweens start, advance and finish, given step size, delay and time scale.
 * The tests step a world by known amounts and compare the value with the share of the duration
 * that should have passed. StartsTween lets one test create its tween from inside a component's
 * Update.
 */
using System.Numerics;
using Escape.Engine.Objects;
using Escape.Testing;
using Escape.Engine.Tweens;

namespace Escape.Engine.Tests.Tweens;

public class TweenTimingTests
{
    private sealed class StartsTween : Component
    {
        public Func<Tween>? Begin;
        public Tween? Started;

        /// <summary>
        /// Begins at most one tween: once Started is set, later frames skip the call, and while
        /// Begin is null nothing starts.
        /// </summary>
        protected internal override void Update() => Started ??= Begin?.Invoke();
    }

    /// <summary>
    /// 0.01 and 0.02 have no exact binary form, so their sums drift, while 1/64 adds up exactly.
    /// Both must finish on the counted frame, neither one early nor one late.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1f, 100)]
    [InlineData(0.02f, 0.3f, 15)]
    [InlineData(1f / 64f, 1f, 64)]
    [InlineData(1f / 64f, 0.5f, 32)]
    public void A_tween_completes_on_the_frame_its_time_is_used_up(float dt, float duration, int frames)
    {
        var world = TestWorld.Create();
        var tween = world.Tweens.Float(() => 0f, _ => { }, 1f, duration);
        world.Steps(frames - 1, dt);
        Assert.True(tween.IsActive);
        world.Step(dt);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_tween_made_during_update_advances_in_that_frame()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("O").transform;
        var starter = t.GameObject.AddComponent<StartsTween>();
        starter.Begin = () => world.Tweens.MoveLocal(t, new Vector3(1, 0, 0), 0.1f).SetEase(Ease.Linear);
        world.Step(0.01f);
        // One tenth after the first frame: tweens advance after component updates, so this one
        // does not lose a frame.
        Assert.Equal(0.1f, t.localPosition.X, 1e-5f);
        world.Steps(9);
        Assert.True(starter.Started!.IsComplete);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_remainder_counts_towards_playing()
    {
        var world = TestWorld.Create();
        var value = 0f;
        var updates = 0;
        var tween = world.Tweens.Float(() => value, v => value = v, 1f, 0.1f)
            .SetEase(Ease.Linear).SetDelay(0.05f).OnUpdate(() => updates++);

        world.Steps(2, 0.02f);
        Assert.Equal(0f, value);
        Assert.Equal(0, updates);
        Assert.True(tween.IsActive);

        world.Step(0.02f);
        // After 0.06 seconds the 0.05 delay is over and the remaining 0.01 counts as playing time,
        // a tenth of the duration.
        Assert.Equal(0.1f, value, 1e-5f);
        Assert.Equal(1, updates);

        world.Steps(4, 0.02f);
        Assert.Equal(0.9f, value, 1e-5f);
        world.Step(0.02f);
        Assert.True(tween.IsComplete);
        // By now 0.11 seconds of playing time have passed, and the value stops at 1 instead of
        // overshooting.
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Unscaled_tweens_run_when_the_time_scale_is_zero_and_scaled_ones_wait()
    {
        var world = TestWorld.Create();
        var scaled = 0f;
        var unscaled = 0f;
        world.Tweens.Float(() => scaled, v => scaled = v, 1f, 0.5f).SetEase(Ease.Linear);
        var real = world.Tweens.Float(() => unscaled, v => unscaled = v, 1f, 0.5f).SetEase(Ease.Linear).SetUnscaled();
        world.Time.TimeScale = 0f;

        world.Steps(25);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 1e-5f);
        world.Steps(25);
        Assert.True(real.IsComplete);
        Assert.Equal(1f, unscaled);

        world.Time.TimeScale = 2f;
        world.Steps(12);
        // Twelve frames at double speed are 0.24 of 0.5 seconds, so the 50 paused frames added
        // nothing.
        Assert.Equal(0.48f, scaled, 1e-5f);
    }
}
