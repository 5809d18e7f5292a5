using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Tweens;

namespace Escape.Game;

/// <summary>Colour tweens over the sprites a colour step names; an absent sprite fails the step.</summary>
internal static class SpriteColors
{
    public static void TweenAll(SpriteRenderer?[]? sprites, Color color, float seconds, string kind)
    {
        var all = sprites ?? [];
        for (var i = 0; i < all.Length; i++)
        {
            var sprite = all[i].IsAlive() ? all[i]! : throw new InvalidOperationException($"{kind}: targetSprites[{i}] names no sprite.");
            sprite.World.Tweens.Colour(sprite, color, seconds);
        }
    }

    /// <summary>The first sprite, to reach the frame loop through.</summary>
    public static Component? First(SpriteRenderer?[]? sprites) => sprites?.FirstOrDefault(s => s.IsAlive());
}
