using Escape.Engine.Loop;

namespace Escape.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps time: a voice sounds from the frame it starts until the rest of its clip has passed
/// on the world's unscaled clock (sound runs on real time), or until stopped if it loops. Every request is kept
/// in <see cref="Played"/> for tests to read.
/// </summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    private readonly FrameTime clock;
    private readonly List<HeadlessVoice> played = new();
    private readonly Dictionary<int, HeadlessVoice> voices = new();
    private int nextId;

    public HeadlessAudioOutput(FrameTime clock) => this.clock = clock;

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<HeadlessVoice> Played => played;

    /// <summary>The voices that sound now.</summary>
    public IEnumerable<HeadlessVoice> Sounding => played.Where(v => IsSounding(v.Id));

    public int Play(AudioClip clip, float volume, bool muted, bool loop, float startTime)
    {
        var voice = new HeadlessVoice(++nextId, clip, volume, muted, loop, startTime, clock.UnscaledMicroseconds, clock.FrameCount);
        played.Add(voice);
        voices[voice.Id] = voice;
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            v.Stopped = true;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void SetMuted(int voice, bool muted)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Muted = muted;
        }
    }

    public bool IsSounding(int voice)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return false;
        }
        var length = v.Clip.LengthMicroseconds;
        if (v.Loop)
        {
            return length > 0;
        }
        var rest = length - (long)Math.Round(v.StartTime * 1_000_000.0);
        if (clock.UnscaledMicroseconds - v.StartedAtMicroseconds < rest)
        {
            return true;
        }
        voices.Remove(voice);
        return false;
    }
}
