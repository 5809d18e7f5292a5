using Escape.Engine.Tweens;

namespace Escape.Engine.Audio;

/// <summary>The tween of a sound's volume, killed through its source.</summary>
public static class AudioTweens
{
    public static Tween Volume(this TweenEngine tweens, AudioSource source, float end, float duration) =>
        tweens.Float(source, static s => s.volume, static (s, v) => s.volume = v, end, duration);
}
