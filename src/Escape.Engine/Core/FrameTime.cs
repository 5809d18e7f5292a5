namespace Escape.Engine.Core;

/// <summary>
/// The frame clock. Waits read whole-microsecond clocks: each frame's length is rounded to the microsecond
/// before it is summed, so fixed steps such as 0.01 s add up exactly (100 of them are 1,000 ms, not 999.99998).
/// A frame lasts at most <see cref="MaxFrameSeconds"/>: after a stall (a slow load, a window dragged, a debugger
/// break) the game runs on from where it was instead of ending every wait and jumping every tween at once.
/// </summary>
public sealed class FrameTime
{
    /// <summary>The longest a frame counts for, unscaled, in seconds (the game slows down below 10 frames a second).</summary>
    public const float MaxFrameSeconds = 0.1f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => ScaledMicroseconds / 1_000_000f;

    public float UnscaledTime => UnscaledMicroseconds / 1_000_000f;

    /// <summary>Frames stepped so far; the first <c>Step</c> is frame 1.</summary>
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
    }

    internal long ScaledMicroseconds { get; private set; }

    internal long UnscaledMicroseconds { get; private set; }

    /// <summary>Advances by the frame's length, clamped to <see cref="MaxFrameSeconds"/>.</summary>
    internal void Advance(float unscaledSeconds)
    {
        if (unscaledSeconds < 0f || float.IsNaN(unscaledSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledSeconds), "A frame cannot last a negative time.");
        }
        unscaledSeconds = Math.Min(unscaledSeconds, MaxFrameSeconds);
        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * timeScale;
        UnscaledMicroseconds += (long)Math.Round(unscaledSeconds * 1_000_000.0);
        ScaledMicroseconds += (long)Math.Round((double)unscaledSeconds * timeScale * 1_000_000.0);
    }
}
