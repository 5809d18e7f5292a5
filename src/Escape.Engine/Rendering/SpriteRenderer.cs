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
public sealed class SpriteRenderer : Component, IDrawable
{
    public Sprite? sprite;

    public Color color = Color.White;

    public int sortingOrder;

    public bool flipX;

    public bool flipY;

    /// <summary>The picture's size in world units before the transform's scale.</summary>
    public Vector2 Size => sprite is null ? Vector2.Zero : new Vector2(sprite.Width / sprite.PixelsPerUnit, sprite.Height / sprite.PixelsPerUnit);

    bool IDrawable.OnCanvas => false;

    int IDrawable.SortingOrder => sortingOrder;

    public void AddDrawItems(DrawTarget target)
    {
        if (sprite is null || target.Camera is not { } camera)
        {
            return;
        }
        var t = transform;
        var scale = t.lossyScale;
        var at = camera.WorldToScreenPoint(t.position);
        var ppu = camera.PixelsPerUnit;
        var size = Size;
        var w = size.X * MathF.Abs(scale.X) * ppu;
        var h = size.Y * MathF.Abs(scale.Y) * ppu;
        target.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Object = gameObject,
            Source = this,
            Sprite = sprite,
            ScreenRect = new Rect(at.X - w * 0.5f, at.Y - h * 0.5f, w, h),
            Pivot = new Vector2(at.X, at.Y),
            Rotation = t.WorldRotationZ,
            Color = color,
            Opacity = color.A,
            UvRect = Rect.Unit,
            FlipX = flipX ^ (scale.X < 0f),
            FlipY = flipY ^ (scale.Y < 0f),
        });
    }
}
