using System.Numerics;
using Escape.Engine.Objects;

namespace Escape.Engine.UI;

/// <summary>
/// The preferred size of an object for a layout group, axis by axis: its enabled layout element's value when set,
/// else the largest of what its enabled layout group and graphics need, else zero.
/// </summary>
internal static class LayoutSizes
{
    public static Vector2 Preferred(GameObject o, long pass)
    {
        var width = -1f;
        var height = -1f;
        var content = Vector2.Zero;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case LayoutElement { enabled: true } e when e.IsAlive():
                    width = e.preferredWidth;
                    height = e.preferredHeight;
                    break;
                case LayoutGroup { enabled: true } g when g.IsAlive():
                    content = Vector2.Max(content, g.Preferred(pass));
                    break;
                case Graphic { enabled: true } graphic when graphic.IsAlive() && graphic.PreferredSize is { } size:
                    content = Vector2.Max(content, size);
                    break;
            }
        }
        return new Vector2(width >= 0f ? width : content.X, height >= 0f ? height : content.Y);
    }
}
