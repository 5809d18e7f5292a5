/*
 * Checks which object a pointer position strikes and which notifications follow from it. Most
 * tests build a small scene of widgets or colliders, queue input on world.Input, step the world
 * and compare the log shared by the PointerRecorders; others ask ObjectAt directly, which needs no
 * step. Queued input is dispatched only by stepping, and a tap needs two steps because its press
 * and release fall in different frames. Scenes with colliders also set up a camera, through which
 * screen points map to world points.
 */
using System.Numerics;
using Escape.Engine.Input;
using Escape.Engine.Physics2D;
using Escape.Engine.Tests.Input;
using Escape.Engine.Tests.Rendering;
using Escape.Testing;
using Escape.Engine.Tests.UI;
using Escape.Engine.UI;

namespace Escape.Engine.Tests.InputRouting;

public class RaycastTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>
    /// An expected name means that object hears the full tap; an empty one means nobody does. A
    /// widget that cannot be interacted with still stops the tap, so the collider behind it stays
    /// silent, whereas a hidden widget or one that is no target lets it through.
    /// </summary>
    [Theory]
    [InlineData("widget over collider", "Button")]
    [InlineData("panel group lets taps through", "Thing")]
    [InlineData("panel group not interactable", "")]
    [InlineData("outer panel group not interactable", "")]
    [InlineData("disabled panel group", "Button")]
    [InlineData("hidden widget", "Thing")]
    [InlineData("hidden panel", "Thing")]
    [InlineData("image not a tap target", "Thing")]
    [InlineData("disabled image", "Thing")]
    [InlineData("hidden widget and disabled collider", "")]
    [InlineData("transparent widget", "Button")]
    public void A_tap_reaches_the_topmost_thing_that_takes_it(string situation, string expected)
    {
        var world = TestWorld.Create();
        Scenery.Camera(world);
        var thing = Scenery.Tappable(world, "Thing", 0f, 0f);
        var canvas = Widgets.Canvas(world);
        // Two nested groups, so that a setting on an ancestor further up can be seen to reach the
        // button.
        var outer = Widgets.Box(canvas, "Outer", 0, 0, 1080, 1920).AddComponent<PanelGroup>();
        var panelObject = Widgets.Box(outer.gameObject, "Panel", 0, 0, 1080, 1920);
        var panel = panelObject.AddComponent<PanelGroup>();
        var button = Widgets.Picture(panelObject, "Button", 440, 860, 200, 200);
        var heard = new List<string>();
        PointerRecorder.On(button.gameObject, heard);
        PointerRecorder.On(thing.gameObject, heard);
        switch (situation)
        {
            case "panel group lets taps through":
                panel.blocksRaycasts = false;
                break;
            case "panel group not interactable":
                panel.interactable = false;
                break;
            case "outer panel group not interactable":
                outer.interactable = false;
                break;
            case "disabled panel group":
                // This setting alone would let the tap through to the collider; because the group
                // is disabled it does not count, and the button is struck.
                panel.blocksRaycasts = false;
                panel.enabled = false;
                break;
            case "hidden widget":
                button.gameObject.SetActive(false);
                break;
            case "hidden panel":
                panelObject.SetActive(false);
                break;
            case "image not a tap target":
                button.raycastTarget = false;
                break;
            case "disabled image":
                button.enabled = false;
                break;
            case "hidden widget and disabled collider":
                button.gameObject.SetActive(false);
                thing.enabled = false;
                break;
            case "transparent widget":
                // Both the picture and its group become fully transparent, yet the button is still
                // struck: visibility by alpha plays no part in hit testing.
                button.color = button.color.WithAlpha(0f);
                panel.alpha = 0f;
                break;
        }

        world.Input.TapAt(Centre);
        world.Steps(2);

        var want = expected.Length == 0 ? Array.Empty<string>() : new[] { $"{expected}.Press", $"{expected}.Release", $"{expected}.Click" };
        Assert.Equal(want, heard);
    }

    /// <summary>
    /// Sorting order decides first, then the smaller z, then the later created. In the last case A
    /// is nearer at z = -5 but B still wins with order 1 over 0; in the first case all is equal and
    /// B wins as the newer.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0, 0f, "B")]
    [InlineData(1, 0f, 0, 0f, "A")]
    [InlineData(0, -1f, 0, 0f, "A")]
    [InlineData(0, 0f, 0, -1f, "B")]
    [InlineData(0, -5f, 1, 0f, "B")]
    public void Of_overlapping_colliders_the_front_most_takes_the_tap(int orderA, float zA, int orderB, float zB, string expected)
    {
        var world = TestWorld.Create();
        Scenery.Camera(world);
        var a = Scenery.Tappable(world, "A", 0f, 0f, zA, orderA);
        var b = Scenery.Tappable(world, "B", 0.2f, 0f, zB, orderB);

        Assert.Equal(expected, world.Input.ObjectAt(Centre)?.name);
        // One world unit is 100 pixels here, so B's centre lies 20 pixels right of A's. 40 pixels
        // to the left only A is struck, and 60 to the right only B.
        Assert.Same(a.gameObject, world.Input.ObjectAt(Centre - new Vector2(40f, 0f)));
        Assert.Same(b.gameObject, world.Input.ObjectAt(Centre + new Vector2(60f, 0f)));
    }

    [Fact]
    public void Release_reaches_the_pressed_widget_and_a_release_elsewhere_is_no_click()
    {
        var world = TestWorld.Create();
        var canvas = Widgets.Canvas(world);
        var heard = new List<string>();
        PointerRecorder.On(Widgets.Picture(canvas, "A", 0, 0, 200, 200).gameObject, heard);
        PointerRecorder.On(Widgets.Picture(canvas, "B", 200, 0, 200, 200).gameObject, heard);
        // Well above the 200 pixels moved, so the gesture cannot become a drag and the missing
        // click is due to the release point alone.
        world.Input.DragThreshold = 1000f;

        world.Input.PointerPress(new Vector2(100, 100));
        world.Step(0.01f);
        world.Input.PointerMove(new Vector2(300, 100));
        world.Input.PointerRelease(new Vector2(300, 100));
        world.Step(0.01f);

        // A hears the release although the pointer is over B by then, and B hears nothing, having
        // never been pressed.
        Assert.Equal(new[] { "A.Press", "A.Release" }, heard);
    }

    [Fact]
    public void Every_handler_on_the_struck_object_gets_the_click_and_a_child_without_handlers_passes_it_up()
    {
        var world = TestWorld.Create();
        var canvas = Widgets.Canvas(world);
        var heard = new List<string>();
        var door = Widgets.Picture(canvas, "Door", 0, 0, 400, 400).gameObject;
        var first = PointerRecorder.On(door, heard, "First");
        PointerRecorder.On(door, heard, "Second");
        var off = PointerRecorder.On(door, heard, "Disabled");
        off.enabled = false;
        // The knob covers 10 to 60 within the door and has no handlers, so the tap at (30, 30)
        // strikes it and climbs to the door.
        Widgets.Picture(door, "Knob", 10, 10, 50, 50);

        world.Input.TapAt(new Vector2(30, 30));
        world.Steps(2);

        // Each notification goes to the enabled handlers in the order they were added before the
        // next kind is sent; the disabled one is skipped.
        Assert.Equal(new[] { "First.Press", "Second.Press", "First.Release", "Second.Release", "First.Click", "Second.Click" }, heard);
        // The event still names the object actually struck, not the ancestor that handled it.
        Assert.Equal("Knob", first.last!.HitObject!.name);
    }

    [Fact]
    public void A_press_moved_beyond_the_threshold_drags_instead_of_clicking()
    {
        var world = TestWorld.Create();
        Scenery.Camera(world);
        var heard = new List<string>();
        var thing = Scenery.Tappable(world, "Thing", 0f, 0f);
        var recorder = PointerRecorder.On(thing.gameObject, heard);

        world.Input.DragAlong(Centre, Centre + new Vector2(100f, 0f), moves: 2);
        world.Steps(2);

        // Two moves give two Drag notifications, so the first move already begins the drag. The
        // release comes before EndDrag, and no click follows.
        Assert.Equal(new[] { "Thing.Press", "Thing.BeginDrag", "Thing.Drag", "Thing.Drag", "Thing.Release", "Thing.EndDrag" }, heard);
        // 100 pixels to the right of the centre is one world unit, compared to three decimals.
        Assert.Equal(1f, recorder.last!.WorldPosition.X, 3);
        Assert.Equal(0f, recorder.last.WorldPosition.Z, 3);
    }

    [Fact]
    public void A_small_wobble_is_still_a_click()
    {
        var world = TestWorld.Create();
        Scenery.Camera(world);
        var heard = new List<string>();
        PointerRecorder.On(Scenery.Tappable(world, "Thing", 0f, 0f).gameObject, heard);

        // 6 pixels on both axes is a distance of about 8.5, which stays within the default
        // threshold.
        world.Input.DragAlong(Centre, Centre + new Vector2(6f, 6f));
        world.Steps(2);

        Assert.Equal(new[] { "Thing.Press", "Thing.Release", "Thing.Click" }, heard);
    }

    [Fact]
    public void Press_and_release_fall_in_separate_frames_and_the_raw_state_follows()
    {
        var world = TestWorld.Create();
        var input = world.Input;
        var seen = new List<string>();

        // Press and release are queued together before any step, yet the first step dispatches
        // only the press. Held is true in the press frame and already false in the release frame.
        input.TapAt(Centre);
        for (var i = 0; i < 3; i++)
        {
            world.Step(0.01f);
            seen.Add($"{input.PrimaryPressedThisFrame} {input.IsPrimaryHeld} {input.PrimaryReleasedThisFrame}");
        }

        Assert.Equal(new[] { "True True False", "False False True", "False False False" }, seen);
    }

    [Fact]
    public void A_key_is_down_only_in_the_frame_it_is_dispatched()
    {
        var world = TestWorld.Create();
        world.Input.KeyPress(Key.P);

        world.Step(0.01f);
        Assert.True(world.Input.WasKeyPressedThisFrame(Key.P));
        Assert.False(world.Input.WasKeyPressedThisFrame(Key.Q));
        // Nothing new is queued, so this step only has to clear the key.
        world.Step(0.01f);
        Assert.False(world.Input.WasKeyPressedThisFrame(Key.P));
    }

    [Fact]
    public void A_collider_added_at_run_time_fits_its_sprite_and_takes_taps()
    {
        var world = TestWorld.Create();
        Scenery.Camera(world);
        var sprite = Scenery.Sprite(world, "Vase", 0f, 0f, pixels: 200);
        // A sprite alone is no target; the collider added below makes it one.
        Assert.Null(world.Input.ObjectAt(Centre));

        var box = sprite.gameObject.AddComponent<BoxCollider2D>();

        // The size comes from the sprite when the collider is added: 200 pixels at 100 per unit is
        // 2 units. The point tested next is 0.9 units from the middle on both axes, just inside
        // the half size of 1.
        Assert.Equal(new Vector2(2f, 2f), box.size);
        Assert.Same(sprite.gameObject, world.Input.ObjectAt(Centre + new Vector2(90f, 90f)));
        box.enabled = false;
        Assert.Null(world.Input.ObjectAt(Centre));
    }

    [Fact]
    public void A_turned_widget_is_struck_only_inside_its_turned_rectangle()
    {
        var world = TestWorld.Create();
        var canvas = Widgets.Canvas(world);
        var bar = Widgets.Picture(canvas, "Bar", 340, 940, 400, 40);
        // The bar is 400 by 40 around the screen centre. Turned by 90 degrees it reaches 200
        // pixels up and down but only 20 sideways, so 150 below the centre hits and 150 beside it,
        // inside the unturned shape, misses.
        bar.transform.localEulerAngles = new Vector3(0f, 0f, 90f);

        Assert.Same(bar.gameObject, world.Input.ObjectAt(Centre + new Vector2(0f, 150f)));
        Assert.Null(world.Input.ObjectAt(Centre + new Vector2(150f, 0f)));
    }
}
