/*
 * Puts Raylib's sound aliases and music streams behind one set of playback calls. IsStream, fixed
 * at construction, decides which handle each method touches; the other stays default.
 * RaylibAudioOutput sets the volume and mute, calls ApplyVolume, then Start, feeds the voice on
 * each unpaused update, and finally unloads it.
 */
using Raylib_cs;

namespace Escape.Desktop.Audio;

/// <summary>One playing clip: an alias of a loaded sound (effects) or a music stream (loops, part-way starts).</summary>
internal sealed class RaylibVoice
{
    private readonly Sound alias;
    private readonly Music music;

    private RaylibVoice(Sound alias, Music music, bool isStream)
    {
        this.alias = alias;
        this.music = music;
        IsStream = isStream;
    }

    public bool IsStream { get; }

    /// <summary>
    /// Setting this or Muted only stores the value; nothing is heard until ApplyVolume runs.
    /// </summary>
    public float Volume { get; set; }

    public bool Muted { get; set; }

    public static RaylibVoice OfAlias(Sound alias) => new(alias, default, isStream: false);

    public static RaylibVoice OfStream(Music music) => new(default, music, isStream: true);

    public bool IsPlaying => IsStream ? Raylib.IsMusicStreamPlaying(music) : Raylib.IsSoundPlaying(alias);

    public void ApplyVolume()
    {
        // Muting leaves Volume untouched, so unmuting brings the old level back. A Volume of 1.5
        // plays at 1.
        var level = Muted ? 0f : Math.Clamp(Volume, 0f, 1f);
        if (IsStream)
        {
            Raylib.SetMusicVolume(music, level);
        }
        else
        {
            Raylib.SetSoundVolume(alias, level);
        }
    }

    /// <summary>
    /// An alias ignores startTime, so a clip starting part-way must be a stream.
    /// </summary>
    public void Start(float startTime)
    {
        if (!IsStream)
        {
            Raylib.PlaySound(alias);
            return;
        }
        Raylib.PlayMusicStream(music);
        if (startTime > 0f)
        {
            Raylib.SeekMusicStream(music, startTime);
        }
    }

    public void Pause()
    {
        if (IsStream)
        {
            Raylib.PauseMusicStream(music);
        }
        else
        {
            Raylib.PauseSound(alias);
        }
    }

    public void Resume()
    {
        if (IsStream)
        {
            Raylib.ResumeMusicStream(music);
        }
        else
        {
            Raylib.ResumeSound(alias);
        }
    }

    /// <summary>
    /// A stream is decoded piece by piece and falls silent if its buffers are not refilled; an
    /// alias already has its samples.
    /// </summary>
    public void Feed()
    {
        if (IsStream)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    /// <summary>
    /// Unloading an alias leaves the samples it shares with its source sound, which must outlive
    /// it.
    /// </summary>
    public void Unload()
    {
        if (IsStream)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        else
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }
}
