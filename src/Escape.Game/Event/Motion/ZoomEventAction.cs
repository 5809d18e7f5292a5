using System.Numerics;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// The step that zooms the camera onto an object. Every frame it keeps the object's 2D collider off while the view
/// is zoomed in, so the object cannot be tapped until the view is zoomed out again.
/// </summary>
public sealed class ZoomEventAction : IEventAction
{
    public GameObject? target;

    /// <summary>World units added to the target's position.</summary>
    public Vector2 offset;

    /// <summary>The lens size as a multiple of the map manager's base size.</summary>
    public float zoomValue;

    public float duration;

    /// <summary>The step ends at once; the zoom runs on.</summary>
    public bool Nowait;

    /// <summary>Zooms again even when already zoomed, one level deeper.</summary>
    public bool force;

    /// <summary>Leaves the target's collider alone.</summary>
    public bool dontDisableInZoomCollier2d;

    /// <summary>The target's collider, found when the step starts (or later, once the target has one).</summary>
    public Collider2D? collider;

    public void OnStart()
    {
        if (!target.IsAlive())
        {
            // Developer trace: whether the target is missing.
            Log.Info(true.ToString());
            collider = null;
            return;
        }
        collider = target.GetComponent<Collider2D>();
    }

    public void OnUpdate()
    {
        if (!collider.IsAlive())
        {
            collider = target.IsAlive() ? target.GetComponent<Collider2D>() : null;
            return;
        }
        if (!dontDisableInZoomCollier2d && StageSwitcher.I?.mapManager is { } maps && maps.IsAlive())
        {
            collider.enabled = !maps.IsZoom;
        }
    }

    public async Task Act()
    {
        var maps = MotionSteps.Maps(this);
        var at = MotionSteps.Required(target, this, nameof(target)).Transform.position;
        var zoom = maps.Zoom(new Vector3(at.X + offset.X, at.Y + offset.Y, 0f), zoomValue, duration, force);
        if (Nowait)
        {
            zoom.Forget();
            return;
        }
        await zoom;
    }
}
