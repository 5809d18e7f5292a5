/*
 * Checks the punch and shake tweens in two ways: by stepping a world and reading the transform
 * after each frame, and by asking the tween itself for its offset at a chosen share of its
 * duration. Fixture gives a test a fresh seeded world and an object at Start, and Play steps that
 * world until the tween stops. The frame tests cover bounds, exact endings and kills, while the
 * OffsetAt tests pin down the curve with no stepping at all. Random paths repeat only because the
 * world's tween generator is seeded before a shake is made.
 */
using System.Numerics;
using Escape.Engine.Objects;
using Escape.Testing;
using Escape.Engine.Tweens;

namespace Escape.Engine.Tests.Tweens;

public class PunchAndShakeTests
{
    /// <summary>
    /// Uneven, non-zero values on each axis, so a tween that wrote its bare offset instead of start
    /// plus offset, or mixed up axes, would show.
    /// </summary>
    private static readonly Vector3 Start = new(0.3f, -1.7f, 2.1f);

    private static (World World, Transform Transform) Fixture()
    {
        var world = TestWorld.Create();
        world.Tweens.SeedRandom(1234);
        var t = world.CreateObject("O").transform;
        t.localPosition = Start;
        t.localScale = Start;
        return (world, t);
    }

    /// <summary>Steps to the end, returning every value seen on the way.</summary>
    private static List<Vector3> Play(World world, Tween tween, Func<Vector3> read)
    {
        var seen = new List<Vector3>();
        // The cap of 1000 frames, 10 seconds at this step, keeps a tween that never ends from
        // hanging the run; the callers then fail on IsComplete or on the final value.
        for (var i = 0; i < 1000 && tween.IsActive; i++)
        {
            world.Step(0.01f);
            seen.Add(read());
        }
        return seen;
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(3, 0f)]
    [InlineData(7, 0.5f)]
    [InlineData(1, 2f)]
    public void A_punch_swings_and_ends_exactly_on_its_starting_scale(int vibrato, float elasticity)
    {
        var (world, t) = Fixture();
        var punch = new Vector3(0.5f, 0.5f, 0f);
        var tween = world.Tweens.PunchScale(t, punch, 0.37f, vibrato, elasticity);
        var seen = Play(world, tween, () => t.localScale);

        Assert.True(tween.IsComplete);
        Assert.Equal(Start, t.localScale);
        // Without this, a punch that never moved would pass the bounds below.
        Assert.Contains(seen, s => s.X - Start.X > 0.2f);
        Assert.All(seen, s => Assert.Equal(Start.Z, s.Z, 1e-5f));
        // Backward travel is limited by elasticity capped at 1: elasticity 0 allows only the
        // rounding margin, 0.5 allows 0.25, and 2 still allows no more than 0.5.
        Assert.All(seen, s => Assert.True(s.X - Start.X <= punch.X && Start.X - s.X <= punch.X * Math.Min(elasticity, 1f) + 1e-5f));
    }

    /// <summary>
    /// The shares follow sin(2π · vibrato · t) · (1 − t), with negative results multiplied by
    /// elasticity. For vibrato 2 at t = 0.375 the sine is −1 and the fade 0.625, giving −0.625, or
    /// −0.3125 at elasticity 0.5. A NaN elasticity counts as 0, so the backward swing vanishes.
    /// With vibrato 3 the sine crosses zero at t = 0.5.
    /// </summary>
    [Theory]
    [InlineData(2, 1f, 0.125f, 0.875f)]
    [InlineData(2, 1f, 0.375f, -0.625f)]
    [InlineData(2, 0.5f, 0.375f, -0.3125f)]
    [InlineData(2, float.NaN, 0.375f, 0f)]
    [InlineData(3, 0.5f, 0.5f, 0f)]
    [InlineData(1, 0.5f, 0.25f, 0.75f)]
    public void A_punch_swings_by_a_shrinking_sine_and_backwards_by_its_elasticity(int vibrato, float elasticity, float t, float share)
    {
        var (world, transform) = Fixture();
        var punch = (PunchTween)world.Tweens.PunchScale(transform, new Vector3(2f, 1f, 0f), 1f, vibrato, elasticity);

        var offset = punch.OffsetAt(t);

        Assert.Equal(2f * share, offset.X, 1e-4f);
        Assert.Equal(share, offset.Y, 1e-4f);
    }

    [Fact]
    public void Punch_elasticity_above_one_swings_back_as_far_as_one_does()
    {
        var (world, t) = Fixture();
        var other = world.CreateObject("P").transform;
        other.localScale = Start;
        world.Tweens.PunchScale(t, Vector3.One, 1f, 4, 1f);
        world.Tweens.PunchScale(other, Vector3.One, 1f, 4, 5f);
        var lowest = float.MaxValue;
        // Stops one frame short of the one-second duration, so both punches are compared only
        // while they are running.
        for (var i = 0; i < 99; i++)
        {
            world.Step(0.01f);
            Assert.Equal(t.localScale, other.localScale);
            lowest = MathF.Min(lowest, t.localScale.X - Start.X);
        }
        // Rules out the two matching merely because neither swings back. The first trough for
        // vibrato 4 lies at t = 3/16, where the offset is about −0.81.
        Assert.True(lowest < -0.5f);
    }

    /// <summary>
    /// The last row has vibrato 0 and lasts only five frames, yet it must still move the object at
    /// least once.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10, 90f, false, true)]
    [InlineData(1f, 20, 0f, false, false)]
    [InlineData(0.3f, 2, 180f, true, true)]
    [InlineData(0.05f, 0, 90f, false, true)]
    public void A_shake_stays_within_its_strength_and_ends_exactly_where_it_started(
        float duration, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var (world, t) = Fixture();
        var strength = new Vector3(2f, 1f, 0f);
        var tween = world.Tweens.ShakePosition(t, duration, strength, vibrato, randomness, snapping, fadeOut);
        var seen = Play(world, tween, () => t.localPosition);

        Assert.True(tween.IsComplete);
        Assert.Equal(Start, t.localPosition);
        Assert.Contains(seen, p => p != Start);
        // The last sample is left out because it is the completed position, which was compared
        // exactly with Start above.
        foreach (var p in seen[..^1])
        {
            var offset = p - Start;
            Assert.True(MathF.Abs(offset.X) <= strength.X + 1e-4f && MathF.Abs(offset.Y) <= strength.Y + 1e-4f, $"{offset} is beyond {strength}");
            Assert.Equal(0f, offset.Z, 1e-5f);
            // Snapping applies to the offset and not to the position, since Start itself has
            // fractions; the tolerance absorbs the rounding from subtracting Start again.
            if (snapping)
            {
                Assert.Equal(MathF.Round(offset.X), offset.X, 1e-4f);
                Assert.Equal(MathF.Round(offset.Y), offset.Y, 1e-4f);
            }
        }
    }

    [Fact]
    public void A_seeded_shake_follows_the_same_path_every_run_and_shakes_on_every_axis()
    {
        List<Vector3> Shake(int seed)
        {
            // A new world per run means nothing carries over between paths, and the seed set here
            // replaces the one from Fixture.
            var (world, t) = Fixture();
            world.Tweens.SeedRandom(seed);
            var tween = world.Tweens.ShakePosition(t, 0.4f, 1f, 10, 90f, false, false);
            return Play(world, tween, () => t.localPosition);
        }

        var first = Shake(7);
        Assert.Equal(first, Shake(7));
        Assert.NotEqual(first, Shake(8));
        // The single-number strength has to reach Z as well, unlike the vector strengths with a
        // zero Z used elsewhere.
        Assert.Contains(first, p => MathF.Abs(p.Z - Start.Z) > 0.05f);
    }

    [Theory]
    [InlineData(false, 1f, 10)]
    [InlineData(true, 1f, 10)]
    [InlineData(true, 0.5f, 7)]
    public void A_shake_without_randomness_swings_back_and_forth_along_one_line_through_evenly_spaced_points(bool fadeOut, float duration, int vibrato)
    {
        var (world, t) = Fixture();
        var shake = (ShakeTween)world.Tweens.ShakePosition(t, duration, new Vector3(2f, 2f, 0f), vibrato, 0f, false, fadeOut);
        // Half values round to the even neighbour, so vibrato 7 over 0.5 seconds is 3.5 and gives
        // 4 points.
        var points = (int)MathF.Round(vibrato * duration);
        // The path starts and ends at zero, so the points in between split it into one segment
        // more than there are points.
        var segments = points + 1;

        Assert.Equal(Vector3.Zero, shake.OffsetAt(0f));
        Assert.Equal(Vector3.Zero, shake.OffsetAt(1f));
        // The first direction is read from the shake because the arguments do not fix it; the
        // later points are judged against it.
        var first = shake.OffsetAt(1f / segments);
        for (var i = 1; i <= points; i++)
        {
            var offset = shake.OffsetAt(i / (float)segments);
            // Fading starts after the first point: with 10 points the amplitudes are 1, 0.9, 0.8
            // and so on down to 0.1, never reaching zero at a point.
            var amplitude = fadeOut ? 1f - (i - 1) / (float)points : 1f;
            var expected = (i % 2 == 1 ? first : -first) * amplitude;
            Assert.Equal(expected.X, offset.X, 1e-4f);
            Assert.Equal(expected.Y, offset.Y, 1e-4f);
            Assert.Equal(0f, offset.Z);
            // Strength (2, 2, 0) puts the point at distance 2 from the start, not at the corner of
            // the box, which would be about 2.83.
            Assert.Equal(2f * amplitude, offset.Length(), 1e-3f);
        }
        var halfway = shake.OffsetAt(1.5f / segments);
        // Between two points the offset runs in a straight line, so the middle of the second
        // segment is their plain average.
        Assert.Equal((first + shake.OffsetAt(2f / segments)) / 2f, halfway);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(30f, false)]
    [InlineData(90f, false)]
    [InlineData(30f, true)]
    [InlineData(150f, true)]
    public void Each_shake_point_turns_at_most_the_randomness_away_from_straight_back(float randomness, bool spatial)
    {
        var (world, t) = Fixture();
        var strength = spatial ? Vector3.One : new Vector3(1f, 1f, 0f);
        var shake = (ShakeTween)world.Tweens.ShakePosition(t, 2f, strength, 10, randomness, false, false);
        // Vibrato 10 over 2 seconds gives 20 points and 21 segments, so i / 21 lands on each point
        // in turn.
        var points = Enumerable.Range(1, 20).Select(i => shake.OffsetAt(i / 21f)).ToList();

        var turns = new List<float>();
        for (var i = 0; i < points.Count; i++)
        {
            Assert.Equal(1f, points[i].Length(), 1e-4f);
            if (i > 0)
            {
                // Both points have length 1, so the dot product is the cosine of the angle from
                // straight back. Rounding can carry it just past 1, where Acos would return NaN,
                // hence the clamp.
                var cos = Math.Clamp(Vector3.Dot(points[i], -points[i - 1]), -1f, 1f);
                turns.Add(MathF.Acos(cos) * 180f / MathF.PI);
            }
        }
        Assert.All(turns, turn => Assert.True(turn <= randomness + 0.5f, $"a turn of {turn} degrees is beyond {randomness}"));
        // Checks both directions: randomness 0 must show no turn above half a degree, while 30
        // must show one above 7.5, so a shake that ignored its randomness would fail.
        Assert.Equal(randomness > 0f, turns.Max() > Math.Max(randomness / 4f, 0.5f));
        Assert.Equal(spatial, points.Any(p => MathF.Abs(p.Z) > 1e-3f));
    }

    [Fact]
    public void A_shaking_object_follows_its_path_at_an_even_pace()
    {
        var (world, t) = Fixture();
        var shake = (ShakeTween)world.Tweens.ShakePosition(t, 0.5f, new Vector3(1f, 2f, 0f), 10, 90f, false, true);
        // Comparing frame / 50 with OffsetAt below only works while progress equals elapsed time,
        // which needs the linear ease.
        Assert.Equal(Ease.Linear, shake.Ease);
        for (var frame = 1; frame < 50; frame++)
        {
            world.Step(0.01f);
            var expected = Start + shake.OffsetAt(frame / 50f);
            Assert.Equal(expected.X, t.localPosition.X, 1e-4f);
            Assert.Equal(expected.Y, t.localPosition.Y, 1e-4f);
        }
    }

    [Fact]
    public void A_fading_shake_calms_towards_its_end()
    {
        var (world, t) = Fixture();
        var tween = world.Tweens.ShakePosition(t, 1f, new Vector3(1f, 1f, 0f), 10, 90f, false, fadeOut: true);
        var seen = Play(world, tween, () => t.localPosition);
        // The first 30 samples include the first point, near full strength. From 0.8 seconds on,
        // the path is past the eighth of ten points, whose amplitude is 0.3, which keeps it under
        // the 0.4 limit.
        var early = seen.Take(30).Max(p => Vector3.Distance(p, Start));
        var late = seen.Skip(80).Max(p => Vector3.Distance(p, Start));
        Assert.True(late < early * 0.4f, $"early {early}, late {late}");
    }

    [Fact]
    public void An_endless_shake_killed_stays_where_it_was_and_a_new_shake_starts_from_there()
    {
        var (world, t) = Fixture();
        var first = world.Tweens.ShakePosition(t, 0.2f, 1f, 10, 90f, false, false).SetLoops(-1);
        // 137 frames are 1.37 seconds, six whole loops and 0.17 seconds of a seventh, so the kill
        // falls inside a loop and not at its end, where the offset is zero.
        world.Steps(137);
        Assert.True(first.IsActive);
        world.Tweens.KillTarget(t);
        var left = t.localPosition;
        Assert.NotEqual(Start, left);

        var second = world.Tweens.ShakePosition(t, 0.2f, 1f);
        world.Steps(2);
        Assert.NotEqual(left, t.localPosition);
        Play(world, second, () => t.localPosition);
        // The new shake took the left-over position as its start, so it returns there and not to
        // Start.
        Assert.Equal(left, t.localPosition);
    }
}
