using Escape.Engine.Tweens;

namespace Escape.Engine.UI;

/// <summary>The tweens of widget opacity, each killed through its component.</summary>
public static class WidgetTweens
{
    public static Tween Fade(this TweenEngine tweens, PanelGroup group, float end, float duration) =>
        tweens.Float(group, static g => g.alpha, static (g, a) => g.alpha = a, end, duration);

    /// <summary>Fades an image, raw image or text through the alpha of its colour.</summary>
    public static Tween Fade(this TweenEngine tweens, Graphic graphic, float end, float duration) =>
        tweens.Float(graphic, static g => g.color.A, static (g, a) => g.color = g.color.WithAlpha(a), end, duration);
}
