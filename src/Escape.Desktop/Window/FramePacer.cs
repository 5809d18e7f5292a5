namespace Escape.Desktop.Window;

/// <summary>
/// Keeps a frame loop at a steady rate, whether or not a frame was drawn: Raylib's own limiter counts only the
/// frames that end with EndDrawing. Each frame is due one period after the one before, so the sleeps' small
/// overshoots do not add up; after a frame that overran by more than a period the loop starts afresh from it
/// instead of rushing through the frames it missed.
/// </summary>
internal sealed class FramePacer
{
    private readonly double period;
    private readonly Func<double> now;
    private readonly Action<double> wait;
    private double started = double.NaN;
    private double due;

    /// <param name="now">Seconds on a steady clock.</param>
    /// <param name="wait">Sleeps that many seconds.</param>
    public FramePacer(int framesPerSecond, Func<double> now, Action<double> wait)
    {
        period = 1.0 / framesPerSecond;
        this.now = now;
        this.wait = wait;
    }

    /// <summary>Starts a frame; gives the seconds since the last frame started (0 for the first).</summary>
    public double BeginFrame()
    {
        var at = now();
        var elapsed = double.IsNaN(started) ? 0.0 : at - started;
        due = double.IsNaN(started) || at - due > period ? at + period : due + period;
        started = at;
        return elapsed;
    }

    /// <summary>Sleeps until the next frame is due.</summary>
    public void WaitForNextFrame()
    {
        var left = due - now();
        if (left > 0.0)
        {
            wait(left);
        }
    }
}
