using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;

namespace Escape.Engine.UI;

/// <summary>
/// A widget that is drawn: an image, a raw image or a text, on an object below a <see cref="Canvas"/>. It fills
/// its object's <see cref="RectTransform"/> (or its parent's rectangle when the object has none). With
/// <see cref="raycastTarget"/> on it catches taps, whatever its opacity.
/// </summary>
public abstract class Graphic : Component, IDrawable
{
    public Color color = Color.White;

    public bool raycastTarget = true;

    /// <summary>The object's rectangle, added when the object has none.</summary>
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal Matrix3x2 ScreenMatrix { get; private set; } = Matrix3x2.Identity;

    internal Matrix3x2 CanvasMatrix { get; private set; } = Matrix3x2.Identity;

    internal Rect LocalRect { get; private set; }

    /// <summary>The product of the opacities of the enabled panel groups above it.</summary>
    internal float GroupAlpha { get; private set; } = 1f;

    internal bool GroupBlocksRaycasts { get; private set; } = true;

    internal bool GroupInteractable { get; private set; } = true;

    internal long LaidOutPass { get; private set; } = -1;

    /// <summary>The opacity it is drawn with: its colour's alpha times its panel groups'.</summary>
    public float Opacity => color.A * GroupAlpha;

    /// <summary>Whether a screen point lies in its rectangle (turns and scales included).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix3x2.Invert(ScreenMatrix, out var toLocal))
        {
            return false;
        }
        return LocalRect.Contains(Vector2.Transform(screen, toLocal));
    }

    internal void SetComputed(in WidgetFrame frame, long pass)
    {
        ScreenMatrix = frame.ScreenMatrix;
        CanvasMatrix = frame.CanvasMatrix;
        LocalRect = frame.Rect;
        GroupAlpha = frame.Alpha;
        GroupBlocksRaycasts = frame.BlocksRaycasts;
        GroupInteractable = frame.Interactable;
        LaidOutPass = pass;
    }

    /// <summary>The content's own size in canvas units, for layout groups; null when it has none.</summary>
    internal virtual Vector2? PreferredSize => null;

    /// <summary>The content's height when given the width; the same at every width unless the content wraps.</summary>
    internal virtual float? PreferredHeightAt(float width) => PreferredSize?.Y;

    bool IDrawable.OnCanvas => true;

    int IDrawable.SortingOrder => 0;

    public abstract void AddDrawItems(DrawTarget target);

    /// <summary>
    /// The item of a widget whose content fills the local rectangle, as laid out: its screen box unturned, turned
    /// about the pivot; <paramref name="textScale"/> is screen pixels per canvas unit of height.
    /// </summary>
    internal DrawItem WidgetItem(Rect local, out float textScale)
    {
        var c = CanvasMatrix;
        var s = ScreenMatrix;
        var sx = new Vector2(c.M11, c.M12).Length();
        var rotation = 0f;
        var sy = 0f;
        var pixels = 0f;
        if (sx > 0f)
        {
            rotation = MathF.Atan2(c.M12, c.M11) * (180f / MathF.PI);
            sy = (c.M11 * c.M22 - c.M12 * c.M21) / sx;
            pixels = new Vector2(s.M11, s.M12).Length() / sx;
        }
        var yLow = local.Y * sy;
        var yHigh = local.YMax * sy;
        var flipY = sy < 0f;
        if (flipY)
        {
            (yLow, yHigh) = (yHigh, yLow);
        }
        var pivot = s.Translation;
        textScale = MathF.Abs(sy) * pixels;
        return new DrawItem
        {
            Object = gameObject,
            Source = this,
            ScreenRect = new Rect(pivot.X + local.X * sx * pixels, pivot.Y - yHigh * pixels, local.Width * sx * pixels, (yHigh - yLow) * pixels),
            Pivot = pivot,
            Rotation = rotation,
            Color = color,
            Opacity = Opacity,
            UvRect = Rect.Unit,
            FlipY = flipY,
        };
    }
}
