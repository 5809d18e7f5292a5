using Escape.Engine.Audio;

namespace Escape.Game.Tests;

/// <summary>A machine without a sound device: every request is taken, nothing ever sounds.</summary>
internal sealed class DevicelessOutput : IAudioOutput
{
    private int next;

    public int Requests => next;

    public int Play(AudioClip clip, float volume, bool muted, bool loop, float startTime) => ++next;

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetMuted(int voice, bool muted)
    {
    }

    public bool IsSounding(int voice) => false;
}
