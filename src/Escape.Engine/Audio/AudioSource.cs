using Escape.Engine.Logging;
using Escape.Engine.Objects;

namespace Escape.Engine.Audio;

/// <summary>
/// Plays clips through the world's audio output. <see cref="Play"/> starts the source's own clip (again from
/// <see cref="time"/> if it already plays); one-shots overlap it and sound at <see cref="volume"/> times their
/// own scale. Changes to volume and mute reach sounds already playing in <c>LateUpdate</c>, after tweens.
/// <c>OnEnable</c> plays the clip when <see cref="playOnAwake"/> is set; <c>OnDisable</c> (also on hiding and
/// destroying) stops every sound of the source.
/// </summary>
public class AudioSource : Component
{
    public AudioClip? clip;

    /// <summary>From 0 to 1; values outside are clamped when sent to the output.</summary>
    public float volume = 1f;

    public bool mute;

    public bool loop;

    /// <summary>Where <see cref="Play"/> starts in the clip, in seconds.</summary>
    public float time;

    public bool playOnAwake;

    private readonly List<(int Voice, float Scale)> oneShots = new();
    private int voice;
    private float sentVolume;
    private bool sentMute;

    /// <summary>The clip or any one-shot still sounds.</summary>
    public bool isPlaying
    {
        get
        {
            Prune();
            return voice != 0 || oneShots.Count > 0;
        }
    }

    public void Play()
    {
        if (clip is null || !CanPlay(clip))
        {
            return;
        }
        StopVoice(ref voice);
        Sync();
        voice = World.Audio.Play(clip, sentVolume, sentMute, loop, Math.Clamp(time, 0f, clip.Length));
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanPlay(oneShot))
        {
            return;
        }
        Sync();
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        oneShots.Add((World.Audio.Play(oneShot, Level(sentVolume * scale), sentMute, loop: false, startTime: 0f), scale));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopVoice(ref voice);
        foreach (var (v, _) in oneShots)
        {
            World.Audio.Stop(v);
        }
        oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void LateUpdate()
    {
        Prune();
        Sync();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private bool CanPlay(AudioClip what)
    {
        if (isActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"{this} cannot play '{what}': the source is disabled or its object is hidden.");
        return false;
    }

    /// <summary>Sends volume and mute to the sounds already playing when they changed.</summary>
    private void Sync()
    {
        var level = Level(volume);
        if (level == sentVolume && mute == sentMute)
        {
            return;
        }
        sentVolume = level;
        sentMute = mute;
        if (voice == 0 && oneShots.Count == 0)
        {
            return;
        }
        var output = World.Audio;
        if (voice != 0)
        {
            output.SetVolume(voice, level);
            output.SetMuted(voice, mute);
        }
        foreach (var (v, scale) in oneShots)
        {
            output.SetVolume(v, Level(level * scale));
            output.SetMuted(v, mute);
        }
    }

    private void Prune()
    {
        if (gameObject is null)
        {
            return;
        }
        var output = World.Audio;
        if (voice != 0 && !output.IsSounding(voice))
        {
            voice = 0;
        }
        // A loop, not RemoveAll with a lambda: this runs every frame and must not allocate.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!output.IsSounding(oneShots[i].Voice))
            {
                oneShots.RemoveAt(i);
            }
        }
    }

    private void StopVoice(ref int v)
    {
        if (v != 0)
        {
            World.Audio.Stop(v);
            v = 0;
        }
    }

    private static float Level(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
