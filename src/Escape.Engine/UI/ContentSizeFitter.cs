using System.Numerics;
using Escape.Engine.Objects;

namespace Escape.Engine.UI;

/// <summary>
/// Sizes its own object's rectangle to its content, axis by axis: the preferred width, then the preferred height
/// at the width it then has (so a box around wrapped text grows with its lines). The rectangle keeps its anchors
/// and pivot, so it grows away from the pivot. Applied each time the canvas is laid out, before the object is placed.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit = FitMode.Unconstrained;

    public FitMode verticalFit = FitMode.Unconstrained;

    internal void Fit(RectTransform rect, Vector2 parent, long pass)
    {
        var span = (rect.anchorMax - rect.anchorMin) * parent;
        var size = rect.sizeDelta;
        if (horizontalFit == FitMode.PreferredSize)
        {
            size.X = LayoutSizes.PreferredWidth(gameObject, pass) - span.X;
        }
        if (verticalFit == FitMode.PreferredSize)
        {
            size.Y = LayoutSizes.PreferredHeight(gameObject, span.X + size.X, pass) - span.Y;
        }
        if (size != rect.sizeDelta)
        {
            rect.sizeDelta = size;
        }
    }
}
