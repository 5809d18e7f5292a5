using Escape.Engine.Objects;

namespace Escape.Engine.UI;

/// <summary>
/// The preferred size of an object for a layout group or a size fitter, width first and then the height at a
/// given width (a wrapped text is as tall as its lines at that width): its enabled layout element's value when
/// set, else the largest of what its enabled layout group and graphics need, else zero.
/// </summary>
internal static class LayoutSizes
{
    public static float PreferredWidth(GameObject o, long pass)
    {
        var content = 0f;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case LayoutElement { enabled: true } e when e.IsAlive() && e.preferredWidth >= 0f:
                    return e.preferredWidth;
                case LayoutGroup { enabled: true } g when g.IsAlive():
                    content = MathF.Max(content, g.PreferredWidth(pass));
                    break;
                case Graphic { enabled: true } graphic when graphic.IsAlive() && graphic.PreferredSize is { } size:
                    content = MathF.Max(content, size.X);
                    break;
            }
        }
        return content;
    }

    public static float PreferredHeight(GameObject o, float width, long pass)
    {
        var content = 0f;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case LayoutElement { enabled: true } e when e.IsAlive() && e.preferredHeight >= 0f:
                    return e.preferredHeight;
                case LayoutGroup { enabled: true } g when g.IsAlive():
                    content = MathF.Max(content, g.PreferredHeight(width, pass));
                    break;
                case Graphic { enabled: true } graphic when graphic.IsAlive() && graphic.PreferredHeightAt(width) is { } height:
                    content = MathF.Max(content, height);
                    break;
            }
        }
        return content;
    }
}
