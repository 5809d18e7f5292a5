using System.Numerics;
using Escape.Engine.Logging;
using Escape.Engine.Loop;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Engine.UI;

namespace Escape.Engine.Input;

/// <summary>
/// The primary pointer and the keyboard. The host reports events as they happen (screen points are viewport
/// pixels from the top-left corner); they wait in a queue and are dispatched at the start of the next frame,
/// after trigger contacts are checked (see <see cref="World.Step"/>). A frame dispatches events up to and
/// including one press, so a press and its release never fall in the same frame (the rest waits for the next frame).
/// <para>
/// One ray decides what a press or release is on: widgets first, top-most first (graphics that are tap
/// targets, shown, and under no panel group that lets taps through), then enabled 2D colliders through the
/// camera, front-most first (higher sorting order of the object's sprite, then nearer the camera, then later
/// in the hierarchy). Each notification goes to the struck object, or to its nearest ancestor with a handler
/// of that kind, and there to every enabled handler (a widget under a panel group that is not interactable
/// catches the tap, and nothing is told). A release goes to the handler that got the press; a
/// click needs the press and release on the same handler object and no drag beyond
/// <see cref="DragThreshold"/>.
/// </para>
/// </summary>
public sealed class InputRouter
{
    private const int KeyCount = 512;

    private readonly World world;
    private readonly Queue<InputEvent> queue = new();
    private readonly bool[] keysThisFrame = new bool[KeyCount];
    private readonly List<(Rect Rect, string Label)> immediateButtons = new();

    private GameObject? pressHit;
    private GameObject? releaseTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private Vector3 pressWorld;
    private Vector2 pressPosition;
    private bool eligibleForClick;
    private bool dragging;
    private Vector2 releasePosition;
    private Vector2 releasedPressPosition;

    internal InputRouter(World world) => this.world = world;

    /// <summary>The game viewport's width in pixels; the host sets it (never 0).</summary>
    public int ScreenWidth { get; private set; } = (int)Canvas.ReferenceWidth;

    public int ScreenHeight { get; private set; } = (int)Canvas.ReferenceHeight;

    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>How far, in viewport pixels, a press may move and still be a click.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Where the pointer was last reported.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool IsPrimaryHeld { get; private set; }

    public bool PrimaryPressedThisFrame { get; private set; }

    public bool PrimaryReleasedThisFrame { get; private set; }

    internal ColliderSet Colliders { get; } = new();

    internal IReadOnlyList<(Rect Rect, string Label)> ImmediateButtons => immediateButtons;

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"The screen cannot be {width} x {height} pixels; a minimised window pauses instead.");
        }
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public void PointerPress(Vector2 screen) => queue.Enqueue(new InputEvent(InputEventKind.Press, screen, Key.None));

    public void PointerMove(Vector2 screen) => queue.Enqueue(new InputEvent(InputEventKind.Move, screen, Key.None));

    public void PointerRelease(Vector2 screen) => queue.Enqueue(new InputEvent(InputEventKind.Release, screen, Key.None));

    public void KeyPress(Key key) => queue.Enqueue(new InputEvent(InputEventKind.Key, Vector2.Zero, key));

    /// <summary>Whether the key went down in this frame.</summary>
    public bool WasKeyPressedThisFrame(Key key) => (int)key is > 0 and < KeyCount && keysThisFrame[(int)key];

    /// <summary>
    /// A developer button at a fixed screen rectangle, drawn this frame over everything. True in the frame in which
    /// a press that began inside it is released inside it. Call it every frame it should show. The tap also
    /// reaches whatever lies under the button.
    /// </summary>
    public bool ImmediateButton(Rect screenRect, string label)
    {
        immediateButtons.Add((screenRect, label));
        return PrimaryReleasedThisFrame && screenRect.Contains(releasePosition) && screenRect.Contains(releasedPressPosition);
    }

    /// <summary>A tap at a screen point: the press is dispatched in the next frame, the release and click in the one after.</summary>
    public void TapAt(Vector2 screen)
    {
        PointerPress(screen);
        PointerRelease(screen);
    }

    /// <summary>A tap at the object's <see cref="ScreenPointOf"/> (two frames, as <see cref="TapAt"/>).</summary>
    public void TapOn(GameObject target) => TapAt(ScreenPointOf(target));

    /// <summary>A press at one point, moves in even steps, and a release at another: a drag over two frames.</summary>
    public void DragAlong(Vector2 from, Vector2 to, int moves = 4)
    {
        PointerPress(from);
        for (var i = 1; i <= moves; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / moves));
        }
        PointerRelease(to);
    }

    /// <summary>What a tap at the screen point would strike now, or null.</summary>
    public GameObject? ObjectAt(Vector2 screen) => Raycast(screen, out var hit) ? hit.Object : null;

    /// <summary>
    /// Where an object shows: a widget's rectangle centre, else a collider's centre, else its position, through
    /// the camera. A widget that is hidden now answers with where it last showed.
    /// </summary>
    public Vector2 ScreenPointOf(GameObject target)
    {
        var draw = world.DrawList;
        draw.Cameras.Sync();
        draw.Widgets.Run(world);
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
        var camera = draw.Cameras.Main
            ?? throw new InvalidOperationException($"'{target.Path}' is not a widget and there is no enabled camera to see it through.");
        var world3 = target.GetComponent<Collider2D>() is { } c ? c.WorldCenter : target.Transform.position;
        var p = camera.WorldToScreenPoint(world3);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The world point under a screen point at a depth (distance along z from the camera).</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float depth)
    {
        var camera = world.DrawList.Cameras.Main ?? throw new InvalidOperationException("There is no enabled camera.");
        return camera.ScreenToWorldPoint(new Vector3(screen, depth));
    }

    internal void Dispatch()
    {
        PrimaryPressedThisFrame = false;
        PrimaryReleasedThisFrame = false;
        Array.Clear(keysThisFrame);
        immediateButtons.Clear();
        while (queue.TryDequeue(out var e))
        {
            switch (e.Kind)
            {
                case InputEventKind.Press:
                    if (Press(e.Position))
                    {
                        return;
                    }
                    break;
                case InputEventKind.Move:
                    Move(e.Position);
                    break;
                case InputEventKind.Release:
                    Release(e.Position);
                    break;
                case InputEventKind.Key:
                    if ((int)e.Key is > 0 and < KeyCount)
                    {
                        keysThisFrame[(int)e.Key] = true;
                    }
                    break;
            }
        }
    }

    private bool Press(Vector2 screen)
    {
        if (IsPrimaryHeld)
        {
            return false;
        }
        IsPrimaryHeld = true;
        PrimaryPressedThisFrame = true;
        PointerPosition = screen;
        pressPosition = screen;
        eligibleForClick = true;
        dragging = false;
        pressHit = releaseTarget = clickTarget = dragTarget = null;
        if (!Raycast(screen, out var hit))
        {
            pressWorld = WorldAt(screen, null);
            return true;
        }
        pressHit = hit.Object;
        pressWorld = hit.WorldPosition;
        if (!hit.Responds)
        {
            return true;
        }
        releaseTarget = HandlerOf<IPointerReleaseHandler>(hit.Object);
        clickTarget = HandlerOf<IPointerClickHandler>(hit.Object);
        dragTarget = HandlerOf<IDragHandler>(hit.Object);
        var target = HandlerOf<IPointerPressHandler>(hit.Object);
        if (target is not null)
        {
            var pointer = new PointerEvent(screen, screen, Vector2.Zero, hit.WorldPosition, hit.Object);
            Tell<IPointerPressHandler>(target, h => h.OnPointerPress(pointer), "OnPointerPress");
        }
        return true;
    }

    private void Move(Vector2 screen)
    {
        var delta = screen - PointerPosition;
        PointerPosition = screen;
        if (!IsPrimaryHeld)
        {
            return;
        }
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
        if (dragging && dragTarget.IsAlive())
        {
            var drag = DragEvent(screen, delta);
            Tell<IDragHandler>(dragTarget!, h => h.OnDrag(drag), "OnDrag");
        }
    }

    private void Release(Vector2 screen)
    {
        if (!IsPrimaryHeld)
        {
            return;
        }
        if (screen != PointerPosition)
        {
            Move(screen);
        }
        IsPrimaryHeld = false;
        PrimaryReleasedThisFrame = true;
        releasePosition = screen;
        releasedPressPosition = pressPosition;
        var release = DragEvent(screen, Vector2.Zero);
        if (releaseTarget.IsAlive())
        {
            Tell<IPointerReleaseHandler>(releaseTarget!, h => h.OnPointerRelease(release), "OnPointerRelease");
        }
        if (eligibleForClick && clickTarget.IsAlive() && Raycast(screen, out var hit) && hit.Responds
            && HandlerOf<IPointerClickHandler>(hit.Object) == clickTarget)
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

    private PointerEvent DragEvent(Vector2 screen, Vector2 delta)
    {
        var depth = world.DrawList.Cameras.Main is { } camera ? pressWorld.Z - camera.transform.position.Z : 0f;
        return new PointerEvent(screen, pressPosition, delta, WorldAt(screen, depth), pressHit.IsAlive() ? pressHit : null);
    }

    private bool Raycast(Vector2 screen, out PointerHit hit)
    {
        var draw = world.DrawList;
        draw.Cameras.Sync();
        draw.Widgets.Run(world);
        var graphics = draw.Widgets.Graphics;
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.raycastTarget && g.GroupBlocksRaycasts && g.isActiveAndEnabled && g.ContainsScreenPoint(screen))
            {
                hit = new PointerHit(g.gameObject, WorldAt(screen, null), g.GroupInteractable);
                return true;
            }
        }
        hit = default;
        var camera = draw.Cameras.Main;
        if (camera is null)
        {
            return false;
        }
        var at = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var point = new Vector2(at.X, at.Y);
        Collider2D? best = null;
        var bestOrder = 0;
        var bestZ = 0f;
        var colliders = Colliders.All;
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

    /// <summary>The pointer's world point at a depth, or on the z = 0 plane; zero without a camera.</summary>
    private Vector3 WorldAt(Vector2 screen, float? depth)
    {
        if (world.DrawList.Cameras.Main is not { } camera)
        {
            return Vector3.Zero;
        }
        return camera.ScreenToWorldPoint(new Vector3(screen, depth ?? -camera.transform.position.Z));
    }

    /// <summary>The object itself or its nearest ancestor with an enabled handler of the kind.</summary>
    private static GameObject? HandlerOf<T>(GameObject start) where T : class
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

    private static void Tell<T>(GameObject target, Action<T> call, string what) where T : class
    {
        var components = target.Components;
        var count = components.Count;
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
