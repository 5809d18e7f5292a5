namespace Escape.Engine.Audio;

/// <summary>
/// What the host does with sound. A voice is one playing clip, named by the number <see cref="Play"/> returns
/// (never 0). Calls with a voice that has ended or was never started do nothing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip from <paramref name="startTime"/> seconds in, at a volume from 0 to 1.</summary>
    int Play(AudioClip clip, float volume, bool muted, bool loop, float startTime);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetMuted(int voice, bool muted);

    /// <summary>True while the voice plays (a muted voice still plays); a looping voice plays until stopped.</summary>
    bool IsSounding(int voice);
}
