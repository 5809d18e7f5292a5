using Escape.Engine.Audio;
using Escape.Engine.Core;
using Escape.Engine.Rendering;
using Escape.Engine.UI;

namespace Escape.Engine.Tweens;

/// <summary>The tweens of widget opacity, sprite colour and sound volume, each killed through its component.</summary>
public static class TweenShortcuts
{
    public static Tween Fade(this TweenEngine tweens, PanelGroup group, float end, float duration) =>
        tweens.Float(group, static g => g.alpha, static (g, a) => g.alpha = a, end, duration);

    /// <summary>Fades an image, raw image or text through the alpha of its colour.</summary>
    public static Tween Fade(this TweenEngine tweens, Graphic graphic, float end, float duration) =>
        tweens.Float(graphic, static g => g.color.A, static (g, a) => g.color = g.color.WithAlpha(a), end, duration);

    public static Tween Colour(this TweenEngine tweens, SpriteRenderer sprite, Color end, float duration) =>
        tweens.Colour(sprite, static s => s.color, static (s, c) => s.color = c, end, duration);

    public static Tween Volume(this TweenEngine tweens, AudioSource source, float end, float duration) =>
        tweens.Float(source, static s => s.volume, static (s, v) => s.volume = v, end, duration);
}
