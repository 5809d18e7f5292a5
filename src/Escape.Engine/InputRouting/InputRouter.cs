using System.Numerics;
using Escape.Engine.Input;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Engine.View;

namespace Escape.Engine.InputRouting;

/// <summary>
/// The primary pointer and the keyboard. The host reports events as they happen (screen points are viewport
/// pixels from the top-left corner); they wait in a queue and are dispatched at the start of the next frame,
/// after trigger contacts are checked (see <see cref="World.Step"/>). A frame dispatches events up to and
/// including one press, so a press and its release never fall in the same frame (the rest waits for the next frame).
/// <para>
/// One ray (<see cref="Raycaster"/>) decides what a press or release is on; the gesture
/// (<see cref="PointerState"/>) decides who is told. A widget under a panel group that is not interactable
/// catches the tap, and nothing is told.
/// </para>
/// <para>
/// A host's overlay (a shown advertisement) can take the pointer (<see cref="Capture"/>): the world then sees no
/// press at all, its raw button state included, so nothing that waits on the raw button reacts to a tap on it.
/// </para>
/// </summary>
public sealed class InputRouter
{
    private const int KeyCount = 512;

    private readonly World world;
    private readonly Queue<InputEvent> queue = new();
    private readonly bool[] keysThisFrame = new bool[KeyCount];
    private readonly PointerCapture capture = new();
    private readonly Raycaster raycaster;
    private readonly PointerState pointer;

    internal InputRouter(World world)
    {
        this.world = world;
        raycaster = new Raycaster(world, capture);
        pointer = new PointerState(raycaster);
    }

    /// <summary>The game viewport's width in pixels; the host sets it (never 0).</summary>
    public int ScreenWidth => world.Screen.Width;

    public int ScreenHeight => world.Screen.Height;

    public Vector2 ScreenSize => world.Screen.Size;

    /// <summary>How far, in viewport pixels, a press may move and still be a click.</summary>
    public float DragThreshold
    {
        get => pointer.DragThreshold;
        set => pointer.DragThreshold = value;
    }

    /// <summary>The raw primary button: held, pressed or released anywhere, whatever the tap strikes; never for a tap an overlay takes.</summary>
    public bool IsPrimaryHeld => pointer.IsHeld && !capture.Withholds;

    public bool PrimaryPressedThisFrame => pointer.PressedThisFrame && !capture.Withholds;

    public bool PrimaryReleasedThisFrame => pointer.ReleasedThisFrame && !capture.Withholds;

    /// <summary>Whether an overlay shows that has taken the pointer.</summary>
    public bool IsCaptured => capture.IsActive;

    public void SetScreenSize(int width, int height) => world.Screen.Set(width, height);

    /// <summary>
    /// Gives the pointer to an overlay for as long as the object is alive and shown: taps strike only widgets under
    /// it, and the raw button state (and <see cref="ImmediateButton"/>) reads as untouched, for every tap pressed
    /// meanwhile, to its release.
    /// </summary>
    public void Capture(GameObject overlay)
    {
        world.CheckThread();
        capture.Add(overlay);
    }

    public void PointerPress(Vector2 screen) => Enqueue(new InputEvent(InputEventKind.Press, screen, Key.None));

    public void PointerMove(Vector2 screen) => Enqueue(new InputEvent(InputEventKind.Move, screen, Key.None));

    public void PointerRelease(Vector2 screen) => Enqueue(new InputEvent(InputEventKind.Release, screen, Key.None));

    public void KeyPress(Key key) => Enqueue(new InputEvent(InputEventKind.Key, Vector2.Zero, key));

    /// <summary>Whether the key went down in this frame.</summary>
    public bool WasKeyPressedThisFrame(Key key) => (int)key is > 0 and < KeyCount && keysThisFrame[(int)key];

    /// <summary>
    /// A developer button at a fixed screen rectangle, drawn this frame over everything. True in the frame in which
    /// a press that began inside it is released inside it. Call it every frame it should show. The tap also
    /// reaches whatever lies under the button.
    /// </summary>
    public bool ImmediateButton(Rect screenRect, string label)
    {
        world.View.ImmediateButtons.Add((screenRect, label));
        return !capture.Withholds && pointer.ReleasedInside(screenRect);
    }

    /// <summary>What a tap at the screen point would strike now, or null.</summary>
    public GameObject? ObjectAt(Vector2 screen) => raycaster.Raycast(screen, out var hit) ? hit.Object : null;

    /// <summary>
    /// Where an object shows: a widget's rectangle centre, else a collider's centre, else its position, through
    /// the camera. A widget that is hidden now answers with where it last showed.
    /// </summary>
    public Vector2 ScreenPointOf(GameObject target) => raycaster.ScreenPointOf(target);

    private void Enqueue(InputEvent e)
    {
        world.CheckThread();
        queue.Enqueue(e);
    }

    internal void Dispatch()
    {
        pointer.BeginFrame();
        Array.Clear(keysThisFrame);
        world.View.ImmediateButtons.Clear();
        while (queue.TryDequeue(out var e))
        {
            switch (e.Kind)
            {
                case InputEventKind.Press:
                    if (!pointer.IsHeld)
                    {
                        capture.BeginGesture();
                    }
                    if (pointer.Press(e.Position))
                    {
                        return;
                    }
                    break;
                case InputEventKind.Move:
                    pointer.Move(e.Position);
                    break;
                case InputEventKind.Release:
                    pointer.Release(e.Position);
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
}
