/*
 * Turns the router's dispatched pointer events into press, drag, release and click calls on game
 * objects. The router calls BeginFrame first in each frame, then Press, Move and Release in queue
 * order. Press casts the ray and stores the objects that will hear the rest of the gesture; Move
 * and Release work from those stored targets, checking that each is still alive. Release ends by
 * clearing them, so nothing carries over into the next gesture.
 */
using System.Numerics;
using Escape.Engine.Input;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;

namespace Escape.Engine.InputRouting;

/// <summary>
/// The primary pointer's gesture: where it is, whether it is held, and what its press struck. Each
/// notification goes to the struck object, or to its nearest ancestor with a handler of that kind, and there
/// to every enabled handler. A release goes to the handler that got the press; a click needs the press and
/// release on the same handler object and no drag beyond <see cref="DragThreshold"/>.
/// </summary>
internal sealed class PointerState
{
    private readonly Raycaster raycaster;
    private GameObject? pressHit;
    private GameObject? releaseTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private Vector3 pressWorld;
    private Vector2 pressPosition;
    private bool eligibleForClick;
    private bool dragging;
    /// <summary>
    /// Kept apart from the live gesture because a new press can follow a release in the same frame
    /// and overwrite pressPosition, while ReleasedInside must still answer for the finished one.
    /// </summary>
    private Vector2 releasePosition;
    private Vector2 releasedPressPosition;

    public PointerState(Raycaster raycaster) => this.raycaster = raycaster;

    public float DragThreshold { get; set; } = 10f;

    public Vector2 Position { get; private set; }

    public bool IsHeld { get; private set; }

    public bool PressedThisFrame { get; private set; }

    public bool ReleasedThisFrame { get; private set; }

    public void BeginFrame()
    {
        // Only the one-frame flags are cleared; a held button and its targets last across frames.
        PressedThisFrame = false;
        ReleasedThisFrame = false;
    }

    /// <summary>True in the frame of a release inside the rectangle that ends a press begun inside it.</summary>
    public bool ReleasedInside(Rect rect) => ReleasedThisFrame && rect.Contains(releasePosition) && rect.Contains(releasedPressPosition);

    /// <summary>A press; false when the pointer was already held (the press is ignored).</summary>
    public bool Press(Vector2 screen)
    {
        if (IsHeld)
        {
            return false;
        }
        IsHeld = true;
        PressedThisFrame = true;
        Position = screen;
        pressPosition = screen;
        eligibleForClick = true;
        dragging = false;
        pressHit = releaseTarget = clickTarget = dragTarget = null;
        if (!raycaster.Raycast(screen, out var hit))
        {
            pressWorld = raycaster.WorldAt(screen, null);
            return true;
        }
        pressHit = hit.Object;
        pressWorld = hit.WorldPosition;
        if (!hit.Responds)
        {
            return true;
        }
        // Each kind is looked up separately, so the targets may differ: a press on a child can
        // give the click to that child and the drag to its parent.
        releaseTarget = Raycaster.HandlerOf<IPointerReleaseHandler>(hit.Object);
        clickTarget = Raycaster.HandlerOf<IPointerClickHandler>(hit.Object);
        dragTarget = Raycaster.HandlerOf<IDragHandler>(hit.Object);
        var target = Raycaster.HandlerOf<IPointerPressHandler>(hit.Object);
        if (target is not null)
        {
            var pointer = new PointerEvent(screen, screen, Vector2.Zero, hit.WorldPosition, hit.Object);
            Tell<IPointerPressHandler>(target, h => h.OnPointerPress(pointer), "OnPointerPress");
        }
        return true;
    }

    public void Move(Vector2 screen)
    {
        var delta = screen - Position;
        Position = screen;
        if (!IsHeld)
        {
            return;
        }
        // Measured from the press, not the last move, and strictly greater: with a threshold of
        // 10, a press at (100, 100) moved to (106, 108) is exactly 10 away and can still click.
        // Once passed, the click is lost even if the pointer comes back.
        if (!dragging && Vector2.Distance(screen, pressPosition) > DragThreshold)
        {
            eligibleForClick = false;
            if (dragTarget.IsAlive())
            {
                dragging = true;
                var begin = DragEvent(screen, delta);
                Tell<IBeginDragHandler>(dragTarget!, h => h.OnBeginDrag(begin), "OnBeginDrag");
            }
        }
        // Checked again because OnBeginDrag may have destroyed the target; otherwise the move that
        // starts a drag also delivers its first OnDrag.
        if (dragging && dragTarget.IsAlive())
        {
            var drag = DragEvent(screen, delta);
            Tell<IDragHandler>(dragTarget!, h => h.OnDrag(drag), "OnDrag");
        }
    }

    public void Release(Vector2 screen)
    {
        if (!IsHeld)
        {
            return;
        }
        if (screen != Position)
        {
            // Runs while the pointer still counts as held, so a jump reported only by the release
            // can still start a drag or rule out the click.
            Move(screen);
        }
        IsHeld = false;
        ReleasedThisFrame = true;
        releasePosition = screen;
        releasedPressPosition = pressPosition;
        var release = DragEvent(screen, Vector2.Zero);
        if (releaseTarget.IsAlive())
        {
            Tell<IPointerReleaseHandler>(releaseTarget!, h => h.OnPointerRelease(release), "OnPointerRelease");
        }
        // The ray is cast anew after the release handlers have run, so a click depends on what
        // lies under the pointer once their changes are made.
        if (eligibleForClick && clickTarget.IsAlive() && raycaster.Raycast(screen, out var hit) && hit.Responds
            && Raycaster.HandlerOf<IPointerClickHandler>(hit.Object) == clickTarget)
        {
            var click = new PointerEvent(screen, pressPosition, Vector2.Zero, hit.WorldPosition, hit.Object);
            Tell<IPointerClickHandler>(clickTarget!, h => h.OnPointerClick(click), "OnPointerClick");
        }
        if (dragging && dragTarget.IsAlive())
        {
            Tell<IEndDragHandler>(dragTarget!, h => h.OnEndDrag(release), "OnEndDrag");
        }
        pressHit = releaseTarget = clickTarget = dragTarget = null;
        dragging = false;
        eligibleForClick = false;
    }

    private PointerEvent DragEvent(Vector2 screen, Vector2 delta) =>
        new(screen, pressPosition, delta, raycaster.WorldAt(screen, raycaster.DepthOf(pressWorld)), pressHit.IsAlive() ? pressHit : null);

    private static void Tell<T>(GameObject target, Action<T> call, string what) where T : class
    {
        var components = target.Components;
        var count = components.Count;
        // Handlers may change the component list while being told: the count taken beforehand
        // leaves out components appended meanwhile, and the live count keeps the index in range
        // after removals. A handler that throws is logged and the rest are still told.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].isActiveAndEnabled)
            {
                continue;
            }
            try
            {
                call(handler);
            }
            catch (Exception error)
            {
                Log.Error($"{what} of {components[i]} failed: {error}");
            }
        }
    }
}
