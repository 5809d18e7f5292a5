using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;

namespace Escape.Engine.UI;

/// <summary>
/// Lays out every canvas top-down (layout groups first place their children, then each child's rectangle
/// follows from its anchors and offsets) and lists the shown graphics in drawing order, bottom first. The
/// world's view runs it before input is routed (when there is input) and before the draw list is built; nothing
/// here allocates once the lists have grown.
/// </summary>
internal sealed class CanvasPass
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> graphics = new();

    public long Pass { get; private set; }

    /// <summary>The graphics of the last pass, in drawing order.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    /// <summary>Lays out the given root canvases, listed in hierarchy order, on a screen of that height.</summary>
    public void Run(List<Canvas> rootCanvases, float screenHeight)
    {
        Pass++;
        graphics.Clear();
        SortByOrder(rootCanvases);
        for (var i = 0; i < rootCanvases.Count; i++)
        {
            LayOut(rootCanvases[i], screenHeight);
        }
    }

    private static void SortByOrder(List<Canvas> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].sortingOrder > c.sortingOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    private void LayOut(Canvas canvas, float screenHeight)
    {
        var scale = canvas.ScaleFactor;
        var size = canvas.Size;
        var toScreen = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0f, screenHeight);
        var rect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        var toCanvas = Matrix3x2.CreateTranslation(size * 0.5f);
        var frame = Group(canvas.gameObject, new WidgetFrame(rect, toCanvas, toCanvas * toScreen, 1f, true, true));
        Visit(canvas.gameObject, frame, toScreen);
    }

    private void Visit(GameObject o, in WidgetFrame frame, Matrix3x2 toScreen)
    {
        var components = o.Components;
        RectTransform? rectTransform = null;
        LayoutGroup? layout = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r when !r.IsDestroyed:
                    rectTransform = r;
                    break;
                case LayoutGroup { enabled: true } g when !g.IsDestroyed:
                    layout = g;
                    break;
            }
        }
        rectTransform?.SetComputed(frame.Rect, frame.CanvasMatrix, frame.ScreenMatrix, Pass);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.isActiveAndEnabled)
            {
                g.SetComputed(frame, Pass);
                graphics.Add(g);
            }
        }
        layout?.Arrange(frame.Rect.Size, Pass);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.activeInHierarchy)
            {
                continue;
            }
            var childFrame = Group(child, Place(child, frame, toScreen, Pass));
            Visit(child, childFrame, toScreen);
        }
    }

    /// <summary>A child's rectangle and matrices from its anchors and offsets within its parent's frame.</summary>
    private static WidgetFrame Place(GameObject child, in WidgetFrame parent, Matrix3x2 toScreen, long pass)
    {
        var r = child.GetComponent<RectTransform>();
        if (r is not null && child.GetComponent<ContentSizeFitter>() is { enabled: true } fitter)
        {
            fitter.Fit(r, parent.Rect.Size, pass);
        }
        var anchorMin = r?.anchorMin ?? Vector2.Zero;
        var anchorMax = r?.anchorMax ?? Vector2.One;
        var offsetMin = r?.offsetMin ?? Vector2.Zero;
        var offsetMax = r?.offsetMax ?? Vector2.Zero;
        var pivot = r?.pivot ?? new Vector2(0.5f, 0.5f);
        var p = parent.Rect;
        var min = p.Min + anchorMin * p.Size + offsetMin;
        var max = p.Min + anchorMax * p.Size + offsetMax;
        var size = max - min;
        var t = child.Transform;
        var at = min + pivot * size + new Vector2(t.localPosition.X, t.localPosition.Y);
        var local = Matrix3x2.CreateScale(t.localScale.X, t.localScale.Y)
            * Matrix3x2.CreateRotation(t.localEulerAngles.Z * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(at);
        var toCanvas = local * parent.CanvasMatrix;
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        return new WidgetFrame(rect, toCanvas, toCanvas * toScreen, parent.Alpha, parent.BlocksRaycasts, parent.Interactable);
    }

    /// <summary>Folds the object's own enabled panel groups into the frame.</summary>
    private static WidgetFrame Group(GameObject o, in WidgetFrame frame)
    {
        var alpha = frame.Alpha;
        var blocks = frame.BlocksRaycasts;
        var interactable = frame.Interactable;
        var found = false;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is PanelGroup { enabled: true } g && !g.IsDestroyed)
            {
                alpha *= Math.Clamp(g.alpha, 0f, 1f);
                blocks &= g.blocksRaycasts;
                interactable &= g.interactable;
                found = true;
            }
        }
        return found ? new WidgetFrame(frame.Rect, frame.CanvasMatrix, frame.ScreenMatrix, alpha, blocks, interactable) : frame;
    }
}
