using Escape.Engine.Core;

namespace Escape.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps time: a voice sounds from the frame it starts until the rest of its clip has passed
/// on the world's unscaled clock (sound runs on real time), or until stopped if it loops. What runs without an
/// audio device: a voice is forgotten once it has ended, so a long session holds only the voices still sounding.
/// </summary>
public class SilentAudioOutput : IAudioOutput
{
    private const int FirstSweep = 64;

    private readonly FrameTime clock;
    private readonly Dictionary<int, HeadlessVoice> voices = new();
    private readonly List<int> ended = new();
    private int nextId;
    private int sweepAt = FirstSweep;

    public SilentAudioOutput(FrameTime clock) => this.clock = clock;

    /// <summary>How many voices are held: those that sound, and those that ended since the last sweep.</summary>
    public int HeldVoices => voices.Count;

    public int Play(AudioClip clip, float volume, bool muted, bool loop, float startTime)
    {
        if (voices.Count >= sweepAt)
        {
            Sweep();
        }
        var voice = new HeadlessVoice(++nextId, clip, volume, muted, loop, startTime, clock.UnscaledMicroseconds, clock.FrameCount);
        voices[voice.Id] = voice;
        Started(voice);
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
        if (Sounds(v))
        {
            return true;
        }
        voices.Remove(voice);
        return false;
    }

    /// <summary>Called for every voice as it starts.</summary>
    protected virtual void Started(HeadlessVoice voice)
    {
    }

    private bool Sounds(HeadlessVoice v)
    {
        var length = v.Clip.LengthMicroseconds;
        if (v.Loop)
        {
            return length > 0;
        }
        var rest = length - (long)Math.Round(v.StartTime * 1_000_000.0);
        return clock.UnscaledMicroseconds - v.StartedAtMicroseconds < rest;
    }

    /// <summary>Forgets the voices that have ended unasked; the next sweep waits until twice as many are held.</summary>
    private void Sweep()
    {
        ended.Clear();
        foreach (var (id, v) in voices)
        {
            if (!Sounds(v))
            {
                ended.Add(id);
            }
        }
        foreach (var id in ended)
        {
            voices.Remove(id);
        }
        sweepAt = Math.Max(FirstSweep, voices.Count * 2);
    }
}
