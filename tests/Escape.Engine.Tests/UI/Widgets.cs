using Escape.Engine.Assets;
using Escape.Engine.Objects;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Engine.Tests.UI;

/// <summary>Widgets placed by reference-screen rectangles (x, y of the top-left corner, y downwards).</summary>
public static class Widgets
{
    public static GameObject Canvas(World world, string name = "Canvas")
    {
        var o = world.CreateObject(name);
        o.AddComponent<Canvas>();
        return o;
    }

    /// <summary>An object whose rectangle is (x, y, w, h) of its parent measured from the parent's top-left corner.</summary>
    public static GameObject Box(GameObject parent, string name, float x, float y, float w, float h) =>
        WidgetBox.Add(parent, name, x, y, w, h);

    public static Image Picture(GameObject parent, string name, float x, float y, float w, float h)
    {
        var image = Box(parent, name, x, y, w, h).AddComponent<Image>();
        image.sprite = new Sprite($"art/{name}.svg", 64, 64);
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, float x, float y, float w, float h)
    {
        var label = Box(parent, name, x, y, w, h).AddComponent<Text>();
        label.text = text;
        label.fontSize = 20f;
        return label;
    }
}
