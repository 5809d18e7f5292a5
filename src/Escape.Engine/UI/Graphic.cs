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
public abstract class Graphic : Component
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
}
