/*
 * Tests the easing curves in three ways: against known values, by relations between curves of one
 * family, and by sampling for jumps or falls. Curves supplies each ease that is a real curve, and
 * Fractions supplies evenly spaced times from 0 to 1. The last test steps a world to see which
 * ease a tween receives from the changeable default.
 */
using Escape.Testing;
using Escape.Engine.Tweens;

namespace Escape.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Reads the enum, so a newly added ease is tested without a change here. Ease.Default is left
    /// out because it refers to the world's current default and has no shape of its own.
    /// </summary>
    public static TheoryData<Ease> Curves()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            if (e != Ease.Default)
            {
                data.Add(e);
            }
        }
        return data;
    }

    /// <summary>
    /// The points reach the separate branches of a curve. OutBounce at 0.2, 0.5, 0.85 and 0.95
    /// falls in its four arcs, and the InOut curves are mostly taken in one half or both; InOutQuad
    /// at 0.25 is 2 * 0.25 * 0.25 = 0.125. Back and elastic curves may leave the range from 0 to 1,
    /// as InBack does with -0.0877.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.6f, 0.7725f)]
    [InlineData(Ease.OutBounce, 0.85f, 0.9451562f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.9845312f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.InOutElastic, 0.75f, 0.9880306f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
    }

    /// <summary>
    /// A power of two, so i / 1024, 1 - t and 2 * t are exact in single precision and add no error
    /// of their own.
    /// </summary>
    private const int Samples = 1024;

    /// <summary>
    /// Gives 1025 values, because both 0 and 1 are included.
    /// </summary>
    private static IEnumerable<float> Fractions() => Enumerable.Range(0, Samples + 1).Select(i => i / (float)Samples);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void An_out_curve_is_its_in_curve_turned_about_the_middle(Ease inCurve, Ease outCurve)
    {
        foreach (var t in Fractions())
        {
            // For the quad pair at t = 0.25 this is 1 - 0.75 * 0.75 = 0.4375, which is also
            // OutQuad at 0.25.
            Assert.Equal(1f - Easing.Evaluate(inCurve, 1f - t), Easing.Evaluate(outCurve, t), 1e-4f);
        }
    }

    /// <summary>
    /// InOutBack and InOutElastic are absent because they do not follow this rule: half of InBack
    /// at 0.5 is about -0.0438, while InOutBack at 0.25 is about -0.0997.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.InOutBounce)]
    public void An_in_out_curve_runs_its_in_curve_at_double_speed_then_back(Ease inCurve, Ease inOutCurve)
    {
        foreach (var t in Fractions())
        {
            // For InQuad, t = 0.25 gives 0.25 / 2 = 0.125, and t = 0.75 gives 1 - 0.25 / 2 =
            // 0.875.
            var expected = t < 0.5f ? Easing.Evaluate(inCurve, 2f * t) / 2f : 1f - Easing.Evaluate(inCurve, 2f - 2f * t) / 2f;
            Assert.Equal(expected, Easing.Evaluate(inOutCurve, t), 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_moves_without_jumps(Ease ease)
    {
        var previous = Easing.Evaluate(ease, 0f);
        foreach (var t in Fractions().Skip(1))
        {
            var value = Easing.Evaluate(ease, t);
            // The limit applies to a step of 1/1024, so it leaves room for the steep parts of
            // elastic and expo curves and still catches a break between two branches.
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"{ease} jumps from {previous} to {value} at {t}");
            previous = value;
        }
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.OutCirc)]
    public void Curves_without_overshoot_rise_steadily_within_start_and_end(Ease ease)
    {
        var previous = 0f;
        foreach (var t in Fractions())
        {
            var value = Easing.Evaluate(ease, t);
            // The previous value is the lower bound, so one check covers both steady rise and the
            // limits. There is no tolerance: even a rounding error that made the curve dip would
            // fail.
            Assert.InRange(value, previous, 1f);
            previous = value;
        }
    }

    [Fact]
    public void Out_quad_is_the_default_and_the_default_can_be_changed()
    {
        var world = TestWorld.Create();
        var h = new float[2];
        // Each tween writes to its own slot, and this one is created before the default changes,
        // so it must keep OutQuad.
        var stock = world.Tweens.Float(() => h[0], v => h[0] = v, 1f, 1f);
        world.Tweens.DefaultEase = Ease.InOutSine;
        var changed = world.Tweens.Float(() => h[1], v => h[1] = v, 1f, 1f);
        // Setting Ease.Default drops Linear and takes the default in force at that moment,
        // InOutSine.
        var reset = world.Tweens.Float(() => 0f, _ => { }, 1f, 1f).SetEase(Ease.Linear).SetEase(Ease.Default);

        // 25 frames of 0.01 s are a quarter of the 1 s tween, where OutQuad gives 1 - 0.75 * 0.75
        // = 0.4375.
        world.Steps(25);
        Assert.Equal(Ease.OutQuad, stock.Ease);
        Assert.Equal(0.4375f, h[0], 1e-5f);
        Assert.Equal(Ease.InOutSine, changed.Ease);
        Assert.Equal(0.14644662f, h[1], 1e-5f);
        Assert.Equal(Ease.InOutSine, reset.Ease);
        // The default must be a real curve, since Ease.Default would refer to itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Tweens.DefaultEase = Ease.Default);
    }
}
