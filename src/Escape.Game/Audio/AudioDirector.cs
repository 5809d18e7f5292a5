using Escape.Engine.Audio;
using Escape.Engine.Input;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The stage scene's music and sound effects. Music types are sets of layered sources (several types can sound
/// at once); sound effects are one-shots on <see cref="seAudioSource"/>. At creation it captures every music
/// source's volume; on its first frame it puts the saved toggle states back on a save that has been played;
/// every frame it applies the toggles as mutes (unless an advertisement muted everything) and copies them
/// into the game record. A toggle left unset is neither applied nor saved.
/// </summary>
public sealed class AudioDirector : SingletonBehaviour<AudioDirector>
{
    public enum BGMType
    {
        Main = 0,
        Ending = 1,
        Rain = 2,
        OnlyWave = 3,
    }

    public enum SeType
    {
        none = 0,
        button = 1,
        itemGet = 2,
        gimmick = 3,
        KeyUnlock = 4,
        Open = 5,
        Pop = 6,
        Window = 7,
        Dig = 8,
        SetFire = 9,
        Seikai = 10,
        Failer = 11,
        Fanfare = 12,
        Hart = 13,
        Paper = 14,
        PutOn = 15,
        Injection = 16,
        PopKirakira = 17,
        Open2 = 18,
        Energy = 19,
        Hungry = 20,
        Message = 21,
    }

    /// <summary>Music types to their layers, in authored order.</summary>
    public OrderedDictionary<BGMType, BgmSettings>? bgmsettings;

    public AudioSource? seAudioSource;

    public AudioClip? buttonSE;
    public AudioClip? itemGetSE;
    public AudioClip? gimmickSE;
    public AudioClip? KeyUnlockSE;
    public AudioClip? OpenSE;
    public AudioClip? PopSE;
    public AudioClip? WindowSE;
    public AudioClip? DigSE;
    public AudioClip? SetFireSE;
    public AudioClip? SeikaiSE;
    public AudioClip? FailerSE;
    public AudioClip? FanfareSE;
    public AudioClip? HartSE;
    public AudioClip? PaperSE;
    public AudioClip? PutOnSE;
    public AudioClip? InjectionSE;
    public AudioClip? PopKirakiraSE;
    public AudioClip? OpenSE2;
    public AudioClip? EnergySE;
    public AudioClip? hungrySE;
    public AudioClip? MessageSE;

    public Toggle? bgmToggle;
    public Toggle? seToggel;

    /// <summary>The settings asset; its game mode decides whether the developer key works.</summary>
    public Master? master;

    /// <summary>A full-screen advertisement has muted all audio; the toggles are not applied meanwhile.</summary>
    public bool Admute { get; private set; }

    protected override void OnAwake()
    {
        foreach (var layer in AllLayers())
        {
            if (layer.audio.IsAlive())
            {
                layer.defaultValume = layer.audio.volume;
            }
        }
    }

    protected override void OnStart()
    {
        var record = DataPersistenceManager.I?.gameData;
        if (record is not { S_Played: true })
        {
            return;
        }
        if (bgmToggle.IsAlive())
        {
            bgmToggle.Set(record.S_BGM);
        }
        if (seToggel.IsAlive())
        {
            seToggel.Set(record.S_SE);
        }
    }

    protected override void Update()
    {
        if (Master.DeveloperKeysOn(master) && World.Input.WasKeyPressedThisFrame(Key.B))
        {
            PlayBGM(BGMType.Main, 0f, false);
        }
        if (bgmsettings is null)
        {
            return;
        }
        var bgmOn = bgmToggle.IsAlive() ? bgmToggle.isOn : (bool?)null;
        var seOn = seToggel.IsAlive() ? seToggel.isOn : (bool?)null;
        if (!Admute)
        {
            if (bgmOn is { } music)
            {
                MuteMusic(!music);
            }
            if (seOn is { } effects && seAudioSource.IsAlive())
            {
                seAudioSource.mute = !effects;
            }
        }
        var record = DataPersistenceManager.I?.gameData;
        if (record is null)
        {
            return;
        }
        if (bgmOn is { } savedMusic)
        {
            record.S_BGM = savedMusic;
        }
        if (seOn is { } savedEffects)
        {
            record.S_SE = savedEffects;
        }
    }

    /// <summary>
    /// Plays a custom clip and the clip of a sound-effect type as overlapping one-shots at a volume scale.
    /// When the source holds a clip of its own, that clip becomes <paramref name="custom"/>, and the source's
    /// play position and volume become <paramref name="startTime"/> and <paramref name="volume"/> first.
    /// </summary>
    public void PlaySE(SeType seType, AudioClip? custom = null, float volume = 1f, float startTime = 0f)
    {
        if (seType == SeType.none && custom is null)
        {
            return;
        }
        if (!seAudioSource.IsAlive())
        {
            return;
        }
        var source = seAudioSource;
        if (source.clip is not null)
        {
            source.clip = custom;
            source.time = startTime;
            source.volume = volume;
        }
        if (custom is not null)
        {
            source.PlayOneShot(custom, volume);
        }
        if (ClipOf(seType) is { } clip)
        {
            source.PlayOneShot(clip, volume);
        }
    }

    /// <summary>
    /// Unless <paramref name="dontStopOtherBGM"/>, fades every other type to silence over the change duration;
    /// waits that long (scaled time) either way, then plays the type's layers from the start. Returns at once.
    /// </summary>
    public void PlayBGM(BGMType type, float changeduration, bool dontStopOtherBGM) =>
        ChangeBGM(type, changeduration, dontStopOtherBGM).Forget();

    /// <summary>Every source of every type fades to 0; they keep playing silently until played or stopped again.</summary>
    public void FadeoutBGM(float duration)
    {
        foreach (var layer in AllLayers())
        {
            layer.FadeOut(duration);
        }
    }

    public void forceMute()
    {
        Admute = true;
        MuteMusic(true);
        if (seAudioSource.IsAlive())
        {
            seAudioSource.mute = true;
        }
    }

    /// <summary>Only lifts the advertisement mute; the next frame sets every mute from the toggles again.</summary>
    public void forceMuteOff() => Admute = false;

    public void RePlayFromStartAllBGM()
    {
        if (bgmsettings is null)
        {
            return;
        }
        foreach (var settings in bgmsettings.Values)
        {
            settings?.ResumeAllBGM();
        }
    }

    /// <summary>The clip field of a sound-effect type; none for <see cref="SeType.none"/> and unknown values.</summary>
    public AudioClip? ClipOf(SeType seType) => seType switch
    {
        SeType.button => buttonSE,
        SeType.itemGet => itemGetSE,
        SeType.gimmick => gimmickSE,
        SeType.KeyUnlock => KeyUnlockSE,
        SeType.Open => OpenSE,
        SeType.Pop => PopSE,
        SeType.Window => WindowSE,
        SeType.Dig => DigSE,
        SeType.SetFire => SetFireSE,
        SeType.Seikai => SeikaiSE,
        SeType.Failer => FailerSE,
        SeType.Fanfare => FanfareSE,
        SeType.Hart => HartSE,
        SeType.Paper => PaperSE,
        SeType.PutOn => PutOnSE,
        SeType.Injection => InjectionSE,
        SeType.PopKirakira => PopKirakiraSE,
        SeType.Open2 => OpenSE2,
        SeType.Energy => EnergySE,
        SeType.Hungry => hungrySE,
        SeType.Message => MessageSE,
        _ => null,
    };

    private async Task ChangeBGM(BGMType type, float changeduration, bool dontStopOtherBGM)
    {
        if (bgmsettings is null || !bgmsettings.TryGetValue(type, out var entry) || entry is null)
        {
            return;
        }
        if (!dontStopOtherBGM)
        {
            foreach (var (other, settings) in bgmsettings)
            {
                if (other == type || settings is null)
                {
                    continue;
                }
                foreach (var layer in settings.Layers())
                {
                    layer.FadeOut(changeduration);
                }
            }
        }
        await Delay(FrameScheduler.ToMilliseconds(changeduration));
        entry.playAllBGM();
    }

    /// <summary>Runs every frame: plain loops, as LINQ would allocate.</summary>
    private void MuteMusic(bool mute)
    {
        if (bgmsettings is null)
        {
            return;
        }
        foreach (var settings in bgmsettings.Values)
        {
            if (settings?.bgms is null)
            {
                continue;
            }
            foreach (var layer in settings.bgms)
            {
                if (layer is not null && layer.audio.IsAlive())
                {
                    layer.audio.mute = mute;
                }
            }
        }
    }

    private IEnumerable<AudioSettings> AllLayers() =>
        bgmsettings is null ? [] : bgmsettings.Values.Where(s => s is not null).SelectMany(s => s.Layers());
}
