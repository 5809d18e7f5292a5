using System.Numerics;
using Escape.Engine.Assets;
using Escape.Engine.Rendering;

namespace Escape.Engine.UI;

/// <summary>
/// A texture shown through <see cref="uvRect"/>, a window in texture units (0 to 1 spans the texture once).
/// A window outside 0 to 1 repeats the texture, so moving it scrolls the picture.
/// </summary>
public sealed class RawImage : Graphic
{
    public Sprite? texture;

    public Rect uvRect = Rect.Unit;

    internal override Vector2? PreferredSize => texture is null ? null : new Vector2(texture.Width, texture.Height);

    public override void AddDrawItems(DrawTarget target) =>
        target.Add(WidgetItem(LocalRect, out _) with { Kind = DrawKind.RawImage, Sprite = texture, UvRect = uvRect });
}
