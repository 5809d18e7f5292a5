using Escape.Engine.Audio;
using Escape.Engine.Objects;
using Escape.Engine.Tweens;

namespace Escape.Game;

/// <summary>One music source and the volume it was authored with.</summary>
public sealed class AudioSettings
{
    public AudioSource? audio;

    /// <summary>Captured from the source when the audio manager is created; put back whenever its music is played or stopped.</summary>
    public float defaultValume;

    /// <summary>
    /// Kills the source's running volume fade, then restores its volume: a fade still running would otherwise
    /// pull music started during a fade-out back to silence.
    /// </summary>
    internal bool Restore()
    {
        if (!audio.IsAlive())
        {
            return false;
        }
        audio.World.Tweens.KillTarget(audio);
        audio.volume = defaultValume;
        return true;
    }

    /// <summary>Fades the volume to 0 over the duration (scaled time); the source keeps playing.</summary>
    internal void FadeOut(float duration)
    {
        if (audio.IsAlive())
        {
            audio.World.Tweens.KillTarget(audio);
            audio.World.Tweens.Volume(audio, 0f, duration);
        }
    }
}
