using Escape.Desktop.Window;

namespace Escape.Desktop.Tests.Window;

public sealed class FramePacerTests
{
    public static TheoryData<string, double, double[], double[], double[]> Loops => new()
    {
        // Short frames start a period apart; a long one is followed at once, then a period later, with no rush to catch up.
        { "an overrun", 0.0, [0.005, 0.005, 0.07, 0.005, 0.005], [0, 0.02, 0.04, 0.11, 0.13], [0, 0.02, 0.02, 0.07, 0.02] },
        // Each sleep ends a millisecond late: the frames keep their slots instead of drifting a millisecond each.
        { "late sleeps", 0.001, [0.005, 0.005, 0.005, 0.005], [0, 0.021, 0.041, 0.061], [0, 0.021, 0.02, 0.02] },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Frames_are_due_a_period_after_the_one_before(string name, double oversleep, double[] work, double[] starts, double[] elapsed)
    {
        _ = name;
        var clock = 0.0;
        var pacer = new FramePacer(50, () => clock, seconds => clock += seconds + oversleep);
        var began = new List<double>();
        var measured = new List<double>();

        foreach (var seconds in work)
        {
            measured.Add(pacer.BeginFrame());
            began.Add(clock);
            clock += seconds;
            pacer.WaitForNextFrame();
        }

        Assert.Equal(starts, began, (a, b) => Math.Abs(a - b) < 1e-9);
        Assert.Equal(elapsed, measured, (a, b) => Math.Abs(a - b) < 1e-9);
    }
}
