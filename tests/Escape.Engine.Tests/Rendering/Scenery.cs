using System.Numerics;
using Escape.Engine.Assets;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;

namespace Escape.Engine.Tests.Rendering;

/// <summary>World objects for tests: a camera at the origin, sprites and colliders at world points.</summary>
public static class Scenery
{
    /// <summary>A camera at (0, 0, -10) showing 19.2 units of height: 100 reference pixels per unit.</summary>
    public static Camera Camera(World world, float x = 0f, float y = 0f)
    {
        var o = world.CreateObject("Main Camera");
        o.transform.localPosition = new Vector3(x, y, -10f);
        return o.AddComponent<Camera>();
    }

    public static SpriteRenderer Sprite(World world, string name, float x, float y, float z = 0f, int order = 0, int pixels = 100)
    {
        var o = world.CreateObject(name);
        o.transform.localPosition = new Vector3(x, y, z);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite($"art/{name}.svg", pixels, pixels);
        r.sortingOrder = order;
        return r;
    }

    /// <summary>A sprite of one unit square with a box collider fitted to it.</summary>
    public static BoxCollider2D Tappable(World world, string name, float x, float y, float z = 0f, int order = 0)
    {
        var sprite = Sprite(world, name, x, y, z, order);
        return sprite.gameObject.AddComponent<BoxCollider2D>();
    }
}
