using System.Numerics;
using Escape.Engine.Objects;

namespace Escape.Engine.UI;

/// <summary>
/// Places the shown children of its object in a row or a column, inside the padding, <see cref="spacing"/> apart,
/// the whole run aligned by <see cref="childAlignment"/>. A child takes its preferred size on the axes the group
/// controls (a <see cref="LayoutElement"/>'s, else its content's: a picture's pixel size, a text's measured
/// size, a nested group's run) and keeps its own size on the others; children never stretch to fill the group.
/// Hidden children, children without a <see cref="RectTransform"/> and children whose layout element ignores
/// layout take no place. The group sets the anchors and offsets of the children it places.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding padding = new();

    public float spacing;

    public Alignment childAlignment = Alignment.UpperLeft;

    public bool childControlWidth = true;

    public bool childControlHeight = true;

    private long measuredPass = -1;
    private Vector2 measured;

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    /// <summary>The size the run of children needs, padding included.</summary>
    internal Vector2 Preferred(long pass)
    {
        if (measuredPass == pass)
        {
            return measured;
        }
        var along = 0f;
        var across = 0f;
        var count = 0;
        var children = gameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var child))
            {
                continue;
            }
            var size = ChildSize(child, pass);
            along += IsVertical ? size.Y : size.X;
            across = MathF.Max(across, IsVertical ? size.X : size.Y);
            count++;
        }
        if (count > 1)
        {
            along += spacing * (count - 1);
        }
        measured = IsVertical
            ? new Vector2(across + padding.Horizontal, along + padding.Vertical)
            : new Vector2(along + padding.Horizontal, across + padding.Vertical);
        measuredPass = pass;
        return measured;
    }

    /// <summary>Sets the rectangles of the children inside this object's rectangle of the given size.</summary>
    internal void Arrange(Vector2 area, long pass)
    {
        var need = Preferred(pass);
        var children = gameObject.Children;
        var alongStart = IsVertical
            ? padding.top + (area.Y - need.Y) * childAlignment.FromTop()
            : padding.left + (area.X - need.X) * childAlignment.Horizontal();
        var cursor = alongStart;
        for (var i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var child))
            {
                continue;
            }
            var size = ChildSize(child, pass);
            float x;
            float y;
            if (IsVertical)
            {
                x = padding.left + (area.X - padding.Horizontal - size.X) * childAlignment.Horizontal();
                y = cursor;
                cursor += size.Y + spacing;
            }
            else
            {
                x = cursor;
                y = padding.top + (area.Y - padding.Vertical - size.Y) * childAlignment.FromTop();
                cursor += size.X + spacing;
            }
            Place(child, x, y, size);
        }
    }

    private static void Place(RectTransform child, float x, float fromTop, Vector2 size)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.offsetMin = new Vector2(x, -fromTop - size.Y);
        child.offsetMax = new Vector2(x + size.X, -fromTop);
    }

    private Vector2 ChildSize(RectTransform child, long pass)
    {
        var own = child.sizeDelta;
        var preferred = childControlWidth || childControlHeight ? LayoutSizes.Preferred(child.gameObject, pass) : own;
        return new Vector2(childControlWidth ? preferred.X : own.X, childControlHeight ? preferred.Y : own.Y);
    }

    private static bool TakesPart(GameObject child, out RectTransform rect)
    {
        rect = null!;
        if (!child.activeInHierarchy || child.GetComponent<RectTransform>() is not { } r)
        {
            return false;
        }
        if (child.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true })
        {
            return false;
        }
        rect = r;
        return true;
    }
}
