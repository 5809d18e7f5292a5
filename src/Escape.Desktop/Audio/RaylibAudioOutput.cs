using Escape.Engine.Assets;
using Escape.Engine.Audio;
using Escape.Engine.Logging;
using Raylib_cs;

namespace Escape.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. Clips that start at their beginning and do not loop (effects) play as
/// aliases of one sound loaded per file, so they overlap freely; looping clips and clips started part-way (music)
/// stream, since only streams can seek. Create only when <see cref="Raylib.IsAudioDeviceReady"/> holds.
/// While <see cref="Paused"/> every voice holds where it is and still counts as sounding.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly AssetCatalog assets;
    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, RaylibVoice> voices = new();
    private readonly List<int> ended = new();
    private int nextId;

    public RaylibAudioOutput(AssetCatalog assets) => this.assets = assets;

    public bool Paused { get; private set; }

    public int Play(AudioClip clip, float volume, bool muted, bool loop, float startTime)
    {
        var id = ++nextId;
        if (clip.File is not { } file)
        {
            return id;
        }
        var path = assets.FullPath(file);
        RaylibVoice? voice = loop || startTime > 0f ? OpenStream(path, file, loop) : LoadAlias(path, file);
        if (voice is not null)
        {
            voice.Volume = volume;
            voice.Muted = muted;
            voice.ApplyVolume();
            voice.Start(startTime);
            if (Paused)
            {
                voice.Pause();
            }
            voices[id] = voice;
        }
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            v.Unload();
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
            v.ApplyVolume();
        }
    }

    public void SetMuted(int voice, bool muted)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Muted = muted;
            v.ApplyVolume();
        }
    }

    public bool IsSounding(int voice) => voices.TryGetValue(voice, out var v) && (Paused || v.IsPlaying);

    /// <summary>Holds every voice where it is (the window is minimised), or lets them all go on.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == Paused)
        {
            return;
        }
        Paused = paused;
        foreach (var v in voices.Values)
        {
            if (paused)
            {
                v.Pause();
            }
            else
            {
                v.Resume();
            }
        }
    }

    /// <summary>Once a frame: feeds the streams and lets go of voices that have ended.</summary>
    public void Update()
    {
        if (Paused)
        {
            return;
        }
        ended.Clear();
        foreach (var (id, v) in voices)
        {
            v.Feed();
            if (!v.IsPlaying)
            {
                ended.Add(id);
            }
        }
        foreach (var id in ended)
        {
            Stop(id);
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            v.Unload();
        }
        voices.Clear();
        foreach (var s in sounds.Values)
        {
            if (s is { } sound)
            {
                Raylib.UnloadSound(sound);
            }
        }
        sounds.Clear();
    }

    private RaylibVoice? LoadAlias(string path, string file)
    {
        if (!sounds.TryGetValue(file, out var sound))
        {
            sound = File.Exists(path) ? Raylib.LoadSound(path) : null;
            if (sound is { } s && !Raylib.IsSoundValid(s))
            {
                sound = null;
            }
            if (sound is null)
            {
                Log.Error($"The sound {file} cannot be played: the file is missing or not a sound Raylib can read.");
            }
            sounds[file] = sound;
        }
        if (sound is not { } loaded)
        {
            return null;
        }
        return RaylibVoice.OfAlias(Raylib.LoadSoundAlias(loaded));
    }

    private static RaylibVoice? OpenStream(string path, string file, bool loop)
    {
        var music = File.Exists(path) ? Raylib.LoadMusicStream(path) : default;
        if (!Raylib.IsMusicValid(music))
        {
            Log.Error($"The sound {file} cannot be played: the file is missing or not a sound Raylib can read.");
            return null;
        }
        music.Looping = loop;
        return RaylibVoice.OfStream(music);
    }
}
