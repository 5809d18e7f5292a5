using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Testing;

/// <summary>Widgets placed by reference-screen rectangles (x, y of the top-left corner, y downwards).</summary>
public static class WidgetBox
{
    /// <summary>An object whose rectangle is (x, y, w, h) of its parent measured from the parent's top-left corner.</summary>
    public static GameObject Add(GameObject parent, string name, float x, float y, float w, float h)
    {
        var o = parent.World.CreateObject(name, parent);
        var r = o.AddComponent<RectTransform>();
        r.anchorMin = new Vector2(0f, 1f);
        r.anchorMax = new Vector2(0f, 1f);
        r.offsetMin = new Vector2(x, -(y + h));
        r.offsetMax = new Vector2(x + w, -y);
        return o;
    }
}
