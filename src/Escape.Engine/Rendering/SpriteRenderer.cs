using System.Numerics;
using Escape.Engine.Assets;
using Escape.Engine.Core;
using Escape.Engine.Objects;

namespace Escape.Engine.Rendering;

/// <summary>
/// Draws a picture in the world, centred on its transform, one unit per <see cref="Sprite.PixelsPerUnit"/>
/// pixels of the picture. Sprites are drawn by <see cref="sortingOrder"/>, then farthest from the camera first,
/// then in hierarchy order; a higher order is in front.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;

    public Color color = Color.White;

    public int sortingOrder;

    public bool flipX;

    public bool flipY;

    /// <summary>The picture's size in world units before the transform's scale.</summary>
    public Vector2 Size => sprite is null ? Vector2.Zero : new Vector2(sprite.Width / sprite.PixelsPerUnit, sprite.Height / sprite.PixelsPerUnit);
}
