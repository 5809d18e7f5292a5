using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;

namespace Escape.Engine.UI;

/// <summary>
/// A widget's rectangle inside its parent's, in canvas units with y upwards. The anchors are fractions of the
/// parent's rectangle (0, 0 its lower-left corner, 1, 1 its upper-right); the offsets move the rectangle's
/// lower-left and upper-right corners away from the anchors. The object's transform then moves the rectangle by
/// its local position (x, y), and turns and scales it about <see cref="pivot"/>. A layout group on the parent
/// sets the anchors and offsets of the children it places. Placement is computed before input is routed and
/// before each frame is drawn; <see cref="rect"/> holds the last result.
/// </summary>
public sealed class RectTransform : Component, ICheckedContent
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 offsetMin = new(-50f, -50f);
    public Vector2 offsetMax = new(50f, 50f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The size beyond the anchors' span (the size itself when both anchors are one point).</summary>
    public Vector2 sizeDelta
    {
        get => offsetMax - offsetMin;
        set
        {
            var at = anchoredPosition;
            offsetMin = at - value * pivot;
            offsetMax = at + value * (Vector2.One - pivot);
        }
    }

    /// <summary>Where the pivot sits relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => offsetMin + sizeDelta * pivot;
        set
        {
            var d = value - anchoredPosition;
            offsetMin += d;
            offsetMax += d;
        }
    }

    /// <summary>The rectangle last computed, relative to the pivot, before rotation and scale.</summary>
    public Rect rect { get; private set; }

    internal Matrix3x2 CanvasMatrix { get; private set; } = Matrix3x2.Identity;

    internal Matrix3x2 ScreenMatrix { get; private set; } = Matrix3x2.Identity;

    internal long LaidOutPass { get; private set; } = -1;

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = Vector2.Zero;
        offsetMax = Vector2.Zero;
    }

    /// <summary>The screen-pixel bounds of the rectangle as last placed (turns and scales included).</summary>
    public Rect GetScreenRect() => Bounds(rect, ScreenMatrix);

    /// <summary>The axis-aligned bounds of a rectangle carried through a matrix.</summary>
    internal static Rect Bounds(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    internal void SetComputed(Rect local, Matrix3x2 toCanvas, Matrix3x2 toScreen, long pass)
    {
        rect = local;
        CanvasMatrix = toCanvas;
        ScreenMatrix = toScreen;
        LaidOutPass = pass;
    }

    /// <summary>A rectangle never has a negative width or height where the anchors alone fix its size.</summary>
    public void CheckContent(ContentCheckContext context)
    {
        CheckAxis(context, "x", "width", anchorMin.X, anchorMax.X, offsetMin.X, offsetMax.X);
        CheckAxis(context, "y", "height", anchorMin.Y, anchorMax.Y, offsetMin.Y, offsetMax.Y);
    }

    private static void CheckAxis(ContentCheckContext context, string axis, string size, float min, float max, float offsetMin, float offsetMax)
    {
        if (max < min)
        {
            context.Error(nameof(anchorMax), $"anchorMax.{axis} ({max}) is below anchorMin.{axis} ({min})");
        }
        else if (max == min && offsetMax < offsetMin)
        {
            context.Error(nameof(offsetMax), $"the {size} is {offsetMax - offsetMin}: offsetMax.{axis} ({offsetMax}) is below offsetMin.{axis} ({offsetMin})");
        }
    }
}
