using System.Numerics;
using Escape.Engine.Assets;
using Escape.Engine.Rendering;

namespace Escape.Engine.UI;

/// <summary>A picture stretched over its rectangle, or fitted inside it when <see cref="preserveAspect"/> is on.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    public bool preserveAspect;

    internal override Vector2? PreferredSize => sprite is null ? null : new Vector2(sprite.Width, sprite.Height);

    /// <summary>Where the picture is drawn inside a rectangle: all of it, or the largest part with the picture's shape.</summary>
    internal Rect Fit(Rect area)
    {
        if (!preserveAspect || sprite is null || sprite.Width <= 0 || sprite.Height <= 0 || area.Width <= 0f || area.Height <= 0f)
        {
            return area;
        }
        var pictureAspect = (float)sprite.Width / sprite.Height;
        var pivot = Pivot;
        if (area.Width / area.Height > pictureAspect)
        {
            var w = area.Height * pictureAspect;
            return new Rect(area.X + (area.Width - w) * pivot.X, area.Y, w, area.Height);
        }
        var h = area.Width / pictureAspect;
        return new Rect(area.X, area.Y + (area.Height - h) * pivot.Y, area.Width, h);
    }

    public override void AddDrawItems(DrawTarget target) =>
        target.Add(WidgetItem(Fit(LocalRect), out _) with { Kind = DrawKind.Image, Sprite = sprite });

    private Vector2 Pivot => GetComponent<RectTransform>()?.pivot ?? new Vector2(0.5f, 0.5f);
}
