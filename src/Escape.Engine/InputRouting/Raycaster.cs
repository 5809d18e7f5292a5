using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Engine.View;
using Escape.Engine.UI;

namespace Escape.Engine.InputRouting;

/// <summary>
/// What a screen point is on, and where an object shows: widgets first, top-most first (graphics that are tap
/// targets, shown, and under no panel group that lets taps through), then enabled 2D colliders through the
/// camera, front-most first (higher sorting order of the object's sprite, then nearer the camera, then later
/// in the hierarchy). While an overlay has taken the pointer (<see cref="PointerCapture"/>), only widgets under it count.
/// </summary>
internal sealed class Raycaster
{
    private readonly World world;
    private readonly PointerCapture capture;

    public Raycaster(World world, PointerCapture capture)
    {
        this.world = world;
        this.capture = capture;
    }

    public bool Raycast(Vector2 screen, out PointerHit hit)
    {
        var view = world.View;
        view.LayOut();
        var graphics = view.Graphics;
        var captured = capture.IsActive;
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.raycastTarget && g.GroupBlocksRaycasts && g.isActiveAndEnabled && g.ContainsScreenPoint(screen)
                && (!captured || capture.Covers(g.gameObject)))
            {
                hit = new PointerHit(g.gameObject, WorldAt(screen, null), g.GroupInteractable);
                return true;
            }
        }
        hit = default;
        var camera = view.MainCamera;
        if (camera is null || captured)
        {
            return false;
        }
        var at = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var point = new Vector2(at.X, at.Y);
        Collider2D? best = null;
        var bestOrder = 0;
        var bestZ = 0f;
        var colliders = world.Colliders.All;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.isActiveAndEnabled || !c.OverlapPoint(point))
            {
                continue;
            }
            var order = c.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;
            var z = c.transform.position.Z;
            if (best is null || order > bestOrder || (order == bestOrder && (z < bestZ || (z == bestZ && HierarchyOrder.Compare(c.gameObject, best.gameObject) > 0))))
            {
                best = c;
                bestOrder = order;
                bestZ = z;
            }
        }
        if (best is null)
        {
            return false;
        }
        hit = new PointerHit(best.gameObject, camera.ScreenToWorldPoint(new Vector3(screen, bestZ - camera.transform.position.Z)), true);
        return true;
    }

    /// <summary>
    /// Where an object shows: a widget's rectangle centre, else a collider's centre, else its position, through
    /// the camera. A widget that is hidden now answers with where it last showed.
    /// </summary>
    public Vector2 ScreenPointOf(GameObject target)
    {
        var view = world.View;
        view.LayOut();
        for (var o = target; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Graphic>() is { LaidOutPass: >= 0 } g)
            {
                return Vector2.Transform(g.LocalRect.Center, g.ScreenMatrix);
            }
            if (o.GetComponent<RectTransform>() is { LaidOutPass: >= 0 } r)
            {
                return Vector2.Transform(r.rect.Center, r.ScreenMatrix);
            }
            if (o.GetComponent<Canvas>() is not null)
            {
                throw new InvalidOperationException($"'{target.Path}' has no widget rectangle that has been shown yet.");
            }
        }
        var camera = view.MainCamera
            ?? throw new InvalidOperationException($"'{target.Path}' is not a widget and there is no enabled camera to see it through.");
        var world3 = target.GetComponent<Collider2D>() is { } c ? c.WorldCenter : target.transform.position;
        var p = camera.WorldToScreenPoint(world3);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The pointer's world point at a depth, or on the z = 0 plane; zero without a camera.</summary>
    public Vector3 WorldAt(Vector2 screen, float? depth)
    {
        if (world.View.MainCamera is not { } camera)
        {
            return Vector3.Zero;
        }
        return camera.ScreenToWorldPoint(new Vector3(screen, depth ?? -camera.transform.position.Z));
    }

    /// <summary>The depth below the camera of a world point, or 0 without a camera.</summary>
    public float DepthOf(Vector3 worldPoint) =>
        world.View.MainCamera is { } camera ? worldPoint.Z - camera.transform.position.Z : 0f;

    /// <summary>The object itself or its nearest ancestor with an enabled handler of the kind.</summary>
    public static GameObject? HandlerOf<T>(GameObject start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].isActiveAndEnabled)
                {
                    return o;
                }
            }
        }
        return null;
    }
}
