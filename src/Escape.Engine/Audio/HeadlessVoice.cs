namespace Escape.Engine.Audio;

/// <summary>One sound the headless output was asked to play: how it started and how it is set now.</summary>
public sealed class HeadlessVoice
{
    internal HeadlessVoice(int id, AudioClip clip, float volume, bool muted, bool loop, float startTime, long startedAtMicroseconds, long frame)
    {
        Id = id;
        Clip = clip;
        StartVolume = Volume = volume;
        StartMuted = Muted = muted;
        Loop = loop;
        StartTime = startTime;
        StartedAtMicroseconds = startedAtMicroseconds;
        StartedAtFrame = frame;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    public bool Loop { get; }

    /// <summary>Where in the clip it started, in seconds.</summary>
    public float StartTime { get; }

    public float StartVolume { get; }

    public bool StartMuted { get; }

    public float Volume { get; internal set; }

    public bool Muted { get; internal set; }

    /// <summary>The world's unscaled time when it started.</summary>
    public float StartedAt => StartedAtMicroseconds / 1_000_000f;

    public long StartedAtFrame { get; }

    public bool Stopped { get; internal set; }

    internal long StartedAtMicroseconds { get; }

    public override string ToString() => $"{Clip} at {StartVolume}{(StartMuted ? " (muted)" : "")} from {StartTime} s";
}
