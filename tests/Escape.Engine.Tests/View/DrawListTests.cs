/*
 * Checks what a world's draw list holds after a frame: the items, their order, and their screen
 * rectangles, pivots, rotation, opacity and text. A test builds its own world, fills it through
 * the Scenery and Widgets helpers, lets Step or a direct Build fill the list, then reads the items
 * back. Expected positions are pixels of a 1080 by 1920 screen, with y downwards and, for camera
 * sprites, 100 pixels to a world unit. The last test measures memory instead and needs a few
 * warm-up frames before it starts counting.
 */
using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Localization;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Tests.Rendering;
using Escape.Testing;
using Escape.Engine.Tests.UI;
using Escape.Engine.UI;

namespace Escape.Engine.Tests.View;

public class DrawListTests
{
    [Fact]
    public void A_small_scene_lists_sprites_by_order_and_depth_then_widgets_in_hierarchy_order()
    {
        var world = TestWorld.Create();
        var camera = Scenery.Camera(world);
        camera.backgroundColor = new Color(0.1f, 0.2f, 0.3f);
        // Created first but expected third: its order of 1 outranks both creation order and depth.
        var front = Scenery.Sprite(world, "Front", 1f, 0f, z: 0f, order: 1);
        // Shares order 0 with Middle, so depth decides: z 1 is farther from the camera than z 0
        // and is listed first.
        var back = Scenery.Sprite(world, "Back", 0f, 0f, z: 1f);
        // Twice the default picture size at half scale, so it should cover the same 100 pixels as
        // its neighbours; this shows that scale enters the rectangle.
        var middle = Scenery.Sprite(world, "Middle", -1f, 0f, z: 0f, pixels: 200);
        middle.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        middle.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        middle.color = new Color(1f, 0f, 0f, 0.5f);
        // An inactive object and a disabled component are two separate ways to drop out of the
        // list, so both are tried.
        Scenery.Sprite(world, "Hidden", 0f, 0f).gameObject.SetActive(false);
        Scenery.Sprite(world, "Disabled", 0f, 0f).enabled = false;
        var canvas = Widgets.Canvas(world);
        var panel = Widgets.Box(canvas, "Panel", 0, 0, 1080, 1920);
        panel.AddComponent<PanelGroup>().alpha = 0.5f;
        var picture = Widgets.Picture(panel, "Picture", 100, 200, 300, 150);
        picture.color = new Color(1f, 1f, 1f, 0.8f);
        var title = Widgets.Label(panel, "Title", "Escape", 100, 400, 600, 100);
        var binding = title.gameObject.AddComponent<LocalizedText>();
        binding.term = "TitleTerm";

        world.Step(0.01f);

        var list = world.DrawList;
        Assert.Equal(new[] { "Back", "Middle", "Front", "Picture", "Title" }, list.Items.Select(i => i.Object!.name));
        Assert.Equal(new[] { DrawKind.Sprite, DrawKind.Sprite, DrawKind.Sprite, DrawKind.Image, DrawKind.Text }, list.Items.Select(i => i.Kind));
        // The world origin falls on the screen centre (540, 960), so a 100 pixel sprite there
        // starts at (490, 910). Middle and Front, one unit left and right, start 100 pixels to
        // either side, at 390 and 590.
        Approx.Equal(new Rect(490, 910, 100, 100), list.Items[0].ScreenRect);
        Approx.Equal(new Rect(390, 910, 100, 100), list.Items[1].ScreenRect);
        // The rectangle is reported unturned; the 30 degrees travel separately in Rotation, and
        // the colour's alpha becomes Opacity.
        Assert.Equal((30f, 0.5f), (list.Items[1].Rotation, list.Items[1].Opacity));
        Approx.Equal(new Rect(590, 910, 100, 100), list.Items[2].ScreenRect);
        Approx.Equal(new Rect(100, 200, 300, 150), list.Items[3].ScreenRect);
        // The group's alpha multiplies the picture's own: 0.5 * 0.8 = 0.4.
        Approx.Equal(0.4f, list.Items[3].Opacity);
        Assert.Equal(("Escape", "TitleTerm", 20f), (list.Items[4].Text, list.Items[4].Term, list.Items[4].FontSize));
        Assert.Equal(camera.backgroundColor, list.Background);
        Assert.True(list.ContainsTerm("TitleTerm"));
        Assert.True(list.IsTextOnScreen("Esc"));
        Assert.True(list.IsPictureOnScreen("art/Back.svg"));
        Assert.False(list.IsPictureOnScreen("art/Hidden.svg"));

        // The second half changes the same scene and reads through the list reference taken
        // earlier, so it also relies on Step refilling that object rather than replacing it.
        binding.enabled = false;
        panel.GetComponent<PanelGroup>()!.alpha = 0f;
        world.Step(0.01f);
        // Single shows the title still has an item with the group at alpha 0. Being in the list
        // and being on screen are therefore different things, and the next two checks ask for the
        // second.
        Assert.Null(list.ItemsOf(title.gameObject).Single().Term);
        Assert.False(list.IsTextOnScreen("Esc"));
        Assert.False(list.IsOnScreen(picture.gameObject));
    }

    [Fact]
    public void A_turned_and_scaled_widget_is_drawn_as_its_unturned_box_about_its_pivot()
    {
        var world = TestWorld.Create();
        var image = Widgets.Picture(Widgets.Canvas(world), "Arrow", 500, 500, 100, 50);
        image.transform.localScale = new Vector3(2f, 2f, 1f);
        image.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        var fitted = Widgets.Picture(Widgets.Canvas(world, "Second"), "Fitted", 0, 0, 200, 100);
        fitted.preserveAspect = true;

        world.Step(0.01f);

        var item = world.DrawList.ItemsOf(image.gameObject).Single();
        // The box (500, 500, 100, 50) has its centre at (550, 525). Doubled about that point it
        // measures 200 by 100 and starts at (450, 475); the quarter turn does not swap width and
        // height.
        Approx.Equal(new Rect(450, 475, 200, 100), item.ScreenRect);
        Approx.Equal(new Vector2(550, 525), item.Pivot);
        Approx.Equal(90f, item.Rotation);
        // The 64 by 64 sprite is square, so in a 200 by 100 box it shrinks to 100 by 100 and is
        // centred, leaving 50 pixels on the left.
        Approx.Equal(new Rect(50, 0, 100, 100), world.DrawList.ItemsOf(fitted.gameObject).Single().ScreenRect);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_developer_buttons_come_last()
    {
        var world = TestWorld.Create();
        var upper = Widgets.Canvas(world, "Upper");
        // Upper is created first, so coming after the other two canvases can only be due to its
        // sorting order. Lower and Third keep the default and stay in creation order.
        upper.GetComponent<Canvas>()!.sortingOrder = 5;
        Widgets.Picture(upper, "Dialog", 0, 0, 10, 10);
        Widgets.Picture(Widgets.Canvas(world, "Lower"), "Backdrop", 0, 0, 10, 10);
        var raw = Widgets.Box(Widgets.Canvas(world, "Third"), "Sky", 0, 0, 10, 10).AddComponent<RawImage>();
        raw.uvRect = new Rect(0.25f, 0f, 1f, 1f);

        world.Run(() => world.Input.ImmediateButton(new Rect(10, 10, 40, 20), "Shot"));
        world.DrawList.Build(world);

        var items = world.DrawList.Items;
        // The button's item has no object, so its caption is compared in place of a name.
        Assert.Equal(new[] { "Backdrop", "Sky", "Dialog", "Shot" }, items.Select(i => i.Object?.name ?? i.Text));
        Assert.Equal(new Rect(0.25f, 0f, 1f, 1f), items[1].UvRect);
        Assert.Equal(DrawKind.ImmediateButton, items[3].Kind);
        Assert.True(world.DrawList.IsTextOnScreen("Shot"));
    }

    [Fact]
    public void A_drawable_of_its_own_kind_is_sorted_with_the_sprites_and_adds_its_own_items()
    {
        var world = TestWorld.Create();
        Scenery.Camera(world);
        Scenery.Sprite(world, "Front", 0f, 0f, order: 2);
        world.CreateObject("Marker").AddComponent<Marker>().order = 1;
        Scenery.Sprite(world, "Back", 0f, 0f, order: 0);
        // Stray and Inside cover the two mismatches: a drawable that says it is on a canvas but
        // has none above it, and one under a canvas that says it is not. Neither may appear in the
        // list.
        var stray = world.CreateObject("Stray").AddComponent<Marker>();
        stray.onCanvas = true;
        var canvas = Widgets.Canvas(world);
        world.CreateObject("Inside", canvas).AddComponent<Marker>();

        world.Step(0.01f);

        Assert.Equal(new[] { "Back", "Marker", "Front" }, world.DrawList.Items.Select(i => i.Object!.name));
        Approx.Equal(new Vector2(540f, 960f), world.DrawList.Items[1].Pivot);
    }

    /// <summary>A drawable the engine does not know: a marker at its position through the camera.</summary>
    private sealed class Marker : Component, IDrawable
    {
        public int order;

        public bool onCanvas;

        public bool OnCanvas => onCanvas;

        public int SortingOrder => order;

        public void AddDrawItems(DrawTarget target)
        {
            // Needs a target with a camera, which the test using Marker provides. At the origin
            // the result is the screen centre, (540, 960).
            var at = target.Camera!.WorldToScreenPoint(transform.position);
            target.Add(new DrawItem { Kind = DrawKind.Sprite, Object = gameObject, Source = this, Pivot = new Vector2(at.X, at.Y), Opacity = 1f });
        }
    }

    [Fact]
    public void Building_a_steady_scene_of_two_thousand_objects_allocates_nothing()
    {
        var world = TestWorld.Create();
        Scenery.Camera(world);
        for (var i = 0; i < 2000; i++)
        {
            // A grid of 40 columns, a quarter unit apart; i / 40 is an integer division and gives
            // the row. For i = 85 that is x = -3.75, y = -4.5, z = 1, order = 0. Mixed depths and
            // orders give the sorting real work.
            Scenery.Sprite(world, $"S{i}", i % 40 * 0.25f - 5f, i / 40 * 0.25f - 5f, z: i % 3, order: i % 5);
        }
        var column = Widgets.Box(Widgets.Canvas(world), "Column", 0, 0, 1080, 1920);
        column.AddComponent<VerticalLayoutGroup>();
        for (var i = 0; i < 20; i++)
        {
            Widgets.Picture(column, $"Row{i}", 0, 0, 10, 10);
            Widgets.Label(column, $"Label{i}", $"line {i}", 0, 0, 200, 30);
        }
        // Lets layout settle and buffers reach their size first; growth during the first frames
        // would otherwise be counted below.
        world.Steps(3);

        // The counter covers this thread only, and it is read again before the asserts, so their
        // own allocations stay out of the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            world.Input.Dispatch();
            world.DrawList.Build(world);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 2000 sprites plus 20 pictures and 20 labels; without this check a list that came out
        // empty could also pass as free of allocations.
        Assert.Equal(2040, world.DrawList.Items.Count);
        Assert.Equal(0, allocated);
    }
}
