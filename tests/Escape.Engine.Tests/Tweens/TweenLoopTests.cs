/*
 * Checks how loop counts and loop types shape a tween's value over time. Run plays a linear tween
 * and samples it twice per loop, so a test can compare a short list of halves and ends with what
 * it expects. The remaining tests step by hand to look at an eased yoyo and at a refused count.
 */
using Escape.Testing;
using Escape.Engine.Tweens;

namespace Escape.Engine.Tests.Tweens;

public class TweenLoopTests
{
    /// <summary>Linear tweens of 0 to 1 over 0.1 s, sampled every 0.05 s until complete or 20 samples.</summary>
    private static (List<float> Samples, bool Completed) Run(int loops, LoopType type)
    {
        var world = TestWorld.Create();
        var value = 0f;
        var tween = world.Tweens.Float(() => value, v => value = v, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(loops, type);
        var samples = new List<float>();
        for (var i = 0; i < 20 && tween.IsActive; i++)
        {
            world.Steps(5);
            // Rounding removes accumulated float error, so the lists can be compared exactly.
            samples.Add(MathF.Round(value, 4));
        }
        return (samples, tween.IsComplete);
    }

    /// <summary>
    /// Counts 0 and 1 both play once. On Restart, a loop end that is not the last already reads as
    /// the next loop's start, so two loops give 0.5, 0, 0.5, 1. A yoyo with an even count ends back
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(0, LoopType.Restart, new[] { 0.5f, 1f })]
    [InlineData(1, LoopType.Restart, new[] { 0.5f, 1f })]
    [InlineData(0, LoopType.Yoyo, new[] { 0.5f, 1f })]
    [InlineData(2, LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 1f })]
    [InlineData(2, LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    [InlineData(3, LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    public void Finite_loops_play_their_count_and_end_on_the_last_loops_end(int loops, LoopType type, float[] expected)
    {
        var (samples, completed) = Run(loops, type);
        Assert.Equal(expected, samples);
        Assert.True(completed);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void Endless_loops_never_complete(LoopType type)
    {
        var (samples, completed) = Run(-1, type);
        Assert.Equal(20, samples.Count);
        Assert.False(completed);
        Assert.Equal(0f, samples[^1]);
        // Third from last is the sample at 0.9 seconds, after nine loops: an odd count leaves a
        // yoyo at 1, while a restart is back at 0.
        Assert.Equal(type == LoopType.Yoyo ? 1f : 0f, samples[^3]);
    }

    [Fact]
    public void A_yoyo_plays_its_curve_backwards_on_the_way_back()
    {
        var world = TestWorld.Create();
        var value = 0f;
        world.Tweens.Float(() => value, v => value = v, 1f, 0.1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        world.Steps(5);
        Assert.Equal(0.25f, value, 1e-5f);
        world.Steps(10);
        // At 0.15 seconds the yoyo is halfway back and mirrors the way out, giving 0.5² = 0.25.
        // Easing the return as a fresh curve would give 0.75.
        Assert.Equal(0.25f, value, 1e-5f);
    }

    [Fact]
    public void A_loop_count_below_minus_one_is_refused()
    {
        var world = TestWorld.Create();
        var tween = world.Tweens.Float(() => 0f, _ => { }, 1f, 1f);
        // −1 is the endless setting, so −2 is the first value refused, and it throws in the call
        // itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
    }
}
