using Escape.Engine.Core;
using Escape.Engine.Tweens;

namespace Escape.Engine.Rendering;

/// <summary>The tween of a sprite's colour, killed through its renderer.</summary>
public static class SpriteTweens
{
    public static Tween Colour(this TweenEngine tweens, SpriteRenderer sprite, Color end, float duration) =>
        tweens.Colour(sprite, static s => s.color, static (s, c) => s.color = c, end, duration);
}
