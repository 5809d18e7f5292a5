/*
 * Checks the values that tweens write: halfway points, exact ends, rotation beyond a full turn,
 * and when the start value is read. Most tests start linear tweens of one second or half a second
 * and step to the middle and then the end, so the expected numbers are plain averages of start and
 * end. The middle is compared with a tolerance, but the end without one, because a finished tween
 * has to land on its end value itself. The others cover zero and invalid durations and which
 * target a tween is registered under.
 */
using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Loop;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Tasks;
using Escape.Testing;
using Escape.Engine.Tweens;

namespace Escape.Engine.Tests.Tweens;

public class TweenValueTests
{
    /// <summary>
    /// A class, so a tween can hold the same instance as its target and write its fields through
    /// setters.
    /// </summary>
    private sealed class Holder
    {
        public float Value;
        public Vector3 Vector;
        public Color Colour = Color.White;
    }

    [Fact]
    public void Transform_tweens_reach_their_end_values_exactly_and_pass_through_the_middle()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("Parent");
        // An offset and scaled parent makes world and local positions differ, so Move has to
        // convert between them.
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var moved = world.CreateObject("Moved", parent).transform;
        var local = world.CreateObject("Local").transform;
        var scaled = world.CreateObject("Scaled").transform;
        var turned = world.CreateObject("Turned").transform;
        world.Tweens.Move(moved, new Vector3(14, 4, 0), 1f).SetEase(Ease.Linear);
        world.Tweens.MoveLocal(local, new Vector3(2, -2, 1), 1f).SetEase(Ease.Linear);
        world.Tweens.Scale(scaled, new Vector3(3, 3, 1), 1f).SetEase(Ease.Linear);
        world.Tweens.RotateBy(turned, 720f, 1f).SetEase(Ease.Linear);

        world.Steps(50);
        // The child starts at its parent's origin, world (10, 0, 0), so halfway to (14, 4, 0) is
        // (12, 2, 0).
        TweenAssert.Near(new Vector3(12, 2, 0), moved.position);
        TweenAssert.Near(new Vector3(1, -1, 0.5f), local.localPosition);
        TweenAssert.Near(new Vector3(2, 2, 1), scaled.localScale);
        Assert.Equal(360f, turned.localEulerAngles.Z, 1e-3f);

        world.Steps(50);
        Assert.Equal(new Vector3(14, 4, 0), moved.position);
        // World (14, 4, 0) less the parent's position is (4, 4, 0), which its scale of 2 turns
        // into (2, 2, 0).
        Assert.Equal(new Vector3(2, 2, 0), moved.localPosition);
        Assert.Equal(new Vector3(2, -2, 1), local.localPosition);
        Assert.Equal(new Vector3(3, 3, 1), scaled.localScale);
        // The angle is kept as 720 and not wrapped to 0, so two full turns stay visible in the
        // value.
        Assert.Equal(720f, turned.localEulerAngles.Z);
    }

    [Fact]
    public void Rotations_turn_by_the_full_difference_beyond_a_whole_turn()
    {
        var world = TestWorld.Create();
        var by = world.CreateObject("By").transform;
        by.localEulerAngles = new Vector3(0, 0, 30);
        var to = world.CreateObject("To").transform;
        to.localEulerAngles = new Vector3(0, 0, 350);
        world.Tweens.RotateBy(by, new Vector3(0, 0, -450), 1f).SetEase(Ease.Linear);
        world.Tweens.RotateLocal(to, new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);

        world.Steps(50);
        Assert.Equal(30f - 225f, by.localEulerAngles.Z, 1e-3f);
        // Going from 350 to 10 takes the plain difference of −340, not the short way of +20, so
        // the middle is 350 − 170 = 180.
        Assert.Equal(180f, to.localEulerAngles.Z, 1e-3f);
        world.Steps(50);
        // 30 − 450 = −420, again left unwrapped.
        Assert.Equal(-420f, by.localEulerAngles.Z);
        Assert.Equal(10f, to.localEulerAngles.Z);
    }

    [Fact]
    public void Getter_and_setter_tweens_reach_their_end_values()
    {
        var world = TestWorld.Create();
        var h = new Holder();
        var red = new Color(1, 0, 0, 0.5f);
        world.Tweens.Float(() => h.Value, v => h.Value = v, 8f, 0.5f).SetEase(Ease.Linear);
        // The typed form passes the holder to the lambdas, so they can be static and capture
        // nothing.
        world.Tweens.Vector(h, static x => x.Vector, static (x, v) => x.Vector = v, new Vector3(-4, 4, 2), 0.5f).SetEase(Ease.Linear);
        world.Tweens.Colour(() => h.Colour, c => h.Colour = c, red, 0.5f).SetEase(Ease.Linear);

        world.Steps(25);
        Assert.Equal(4f, h.Value, 1e-4f);
        TweenAssert.Near(new Vector3(-2, 2, 1), h.Vector);
        // From opaque white to (1, 0, 0, 0.5), each channel, alpha too, moves halfway.
        TweenAssert.Near(new Color(1, 0.5f, 0.5f, 0.75f), h.Colour);

        world.Steps(25);
        Assert.Equal(8f, h.Value);
        Assert.Equal(new Vector3(-4, 4, 2), h.Vector);
        Assert.Equal(red, h.Colour);
    }

    [Fact]
    public void A_one_line_wrapper_over_a_typed_target_is_killed_through_that_target()
    {
        var world = TestWorld.Create();
        var h = new Holder();
        // No separate target is passed; the object given to the getter and setter also serves as
        // the key for IsTweening and KillTarget.
        var tween = world.Tweens.Float(h, static x => x.Value, static (x, v) => x.Value = v, 1f, 1f);
        Assert.Same(h, tween.Target);
        Assert.True(world.Tweens.IsTweening(h));
        world.Steps(10);
        Assert.Equal(1, world.Tweens.KillTarget(h));
        Assert.False(world.Tweens.IsTweening(h));
    }

    [Fact]
    public void Start_values_are_read_when_the_tween_starts_playing_not_when_it_is_made()
    {
        var world = TestWorld.Create();
        var now = world.CreateObject("Now").transform;
        var later = world.CreateObject("Later").transform;
        world.Tweens.MoveLocal(now, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        world.Tweens.MoveLocal(later, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // Changed after the tween was made but before its first frame, so it runs from −10 to 10
        // and passes 0 halfway.
        now.localPosition = new Vector3(-10, 0, 0);

        world.Steps(40);
        // Moved while the delay still runs. Playing begins at 0.5 seconds from 6, so half a second
        // later the value is 8, midway to 10.
        later.localPosition = new Vector3(6, 0, 0);
        world.Steps(10);
        TweenAssert.Near(new Vector3(0, 0, 0), now.localPosition);
        Assert.Equal(new Vector3(6, 0, 0), later.localPosition);

        world.Steps(50);
        TweenAssert.Near(new Vector3(8, 0, 0), later.localPosition);
    }

    [Fact]
    public void A_duration_of_zero_applies_its_end_value_on_the_next_update_and_completes()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("O").transform;
        var completions = 0;
        var tween = world.Tweens.MoveLocal(t, new Vector3(3, 4, 5), 0f).OnComplete(() => completions++);
        // Making the tween writes nothing, even with zero duration; the value arrives with the
        // next step.
        Assert.Equal(Vector3.Zero, t.localPosition);

        world.Step(0.01f);
        Assert.Equal(new Vector3(3, 4, 5), t.localPosition);
        Assert.True(tween.IsComplete);
        Assert.True(tween.Completion.IsCompleted);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_zero_length_tween_begun_from_a_wait_lands_in_that_same_frame()
    {
        var world = TestWorld.Create();
        var h = new Holder();
        long appliedAt = 0;
        world.Run(() => Begin().Forget());
        world.Steps(3);
        // The wait resumes in frame 1 and the tween lands in that frame too, so resumed waits run
        // before the tweens are advanced. Landing a frame late would give 2.
        Assert.Equal(1, appliedAt);
        Assert.Equal(1f, h.Value);

        async Task Begin()
        {
            await world.Tasks.NextFrame();
            world.Tweens.Float(() => h.Value, v => h.Value = v, 1f, 0f).OnComplete(() => appliedAt = world.Time.FrameCount);
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_negative_or_non_finite_duration_is_refused(float duration)
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("O").transform;
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Tweens.MoveLocal(t, Vector3.One, duration));
        // The tween itself gets a valid duration here, so the exception can only come from
        // SetDelay, which refuses the same values.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Tweens.MoveLocal(t, Vector3.One, 1f).SetDelay(duration));
    }

    [Fact]
    public void A_transform_tweens_default_target_is_its_transform()
    {
        var world = EngineComposition.CreateWorld();
        var t = world.CreateObject("O").transform;
        Assert.Same(t, world.Tweens.Scale(t, Vector3.One, 1f).Target);
        Assert.Same(t, world.Tweens.PunchScale(t, Vector3.One, 1f).Target);
        Assert.Same(t, world.Tweens.ShakePosition(t, 1f, 1f).Target);
        // Plain closures give the tween no object to be found by, so its target stays null unless
        // one is passed.
        Assert.Null(world.Tweens.Float(() => 0f, _ => { }, 1f, 1f).Target);
    }
}
