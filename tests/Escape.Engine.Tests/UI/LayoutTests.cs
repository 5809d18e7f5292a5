/*
 * Compares the screen rectangles that layout groups, size fitters and anchors produce with numbers
 * worked out by hand. The tests build a canvas and its widgets in code, step the world so that
 * layout runs, and then read the rectangles. Child supplies boxes whose preferred size differs
 * from their starting size, and ScreenRectOf reads the result. Screen rectangles count y down from
 * the top, while anchors and offsets count it up from the bottom.
 */
using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Tests.Rendering;
using Escape.Testing;
using Escape.Engine.UI;

namespace Escape.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The box starts at 10 by 10 and states its preferred size only through the LayoutElement, so
    /// a rectangle of the preferred size proves that the group resized it.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, float width, float height)
    {
        var o = Widgets.Box(parent, name, 0, 0, 10, 10);
        var e = o.AddComponent<LayoutElement>();
        e.preferredWidth = width;
        e.preferredHeight = height;
        return o;
    }

    private static Rect ScreenRectOf(GameObject o) => o.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// The children and gaps take 100 + 10 + 200 + 10 + 50 = 370 of the 970 inside the padding,
    /// which leaves 600. UpperLeft starts at the left padding, 10; MiddleCenter adds half of the
    /// rest, 310; LowerRight adds it all, 610. Across the row each child is aligned by itself: the
    /// inner height is 280, so A, 50 tall, has 230 to spare and its centered y is 5 + 115 = 120.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, new float[] { 10, 120, 330 }, new float[] { 5, 5, 5 })]
    [InlineData(Alignment.MiddleCenter, new float[] { 310, 420, 630 }, new float[] { 120, 105, 135 })]
    [InlineData(Alignment.LowerRight, new float[] { 610, 720, 930 }, new float[] { 235, 205, 265 })]
    public void A_row_places_children_at_their_preferred_sizes_inside_the_padding(Alignment alignment, float[] xs, float[] ys)
    {
        var world = TestWorld.Create();
        var row = Widgets.Box(Widgets.Canvas(world), "Row", 0, 0, 1000, 300);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.padding = new Padding { left = 10, right = 20, top = 5, bottom = 15 };
        group.spacing = 10;
        group.childAlignment = alignment;
        var children = new[] { Child(row, "A", 100, 50), Child(row, "B", 200, 80), Child(row, "C", 50, 20) };

        world.Step(0.01f);

        var sizes = new[] { new Vector2(100, 50), new Vector2(200, 80), new Vector2(50, 20) };
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(new Rect(xs[i], ys[i], sizes[i].X, sizes[i].Y), ScreenRectOf(children[i]));
        }
    }

    /// <summary>
    /// The rows have no LayoutElement, so their preferred size has to come from their own layout
    /// group, and the column can place them only once that size is known.
    /// </summary>
    [Fact]
    public void Rows_in_a_column_take_the_size_of_their_buttons_and_hidden_buttons_take_no_place()
    {
        var world = TestWorld.Create();
        var column = Widgets.Box(Widgets.Canvas(world), "Column", 0, 0, 1080, 1920);
        var vertical = column.AddComponent<VerticalLayoutGroup>();
        vertical.spacing = 30;
        vertical.childAlignment = Alignment.MiddleCenter;
        var rows = new List<GameObject>();
        var buttons = new List<GameObject>();
        foreach (var count in new[] { 3, 2 })
        {
            var row = Widgets.Box(column, $"Row{rows.Count}", 0, 0, 100, 100);
            row.AddComponent<HorizontalLayoutGroup>().spacing = 20;
            rows.Add(row);
            for (var i = 0; i < count; i++)
            {
                buttons.Add(Child(row, $"Button{buttons.Count}", 150, 150));
            }
        }

        world.Step(0.01f);
        // Three buttons and two gaps make 490, centered at (1080 - 490) / 2 = 295. Two rows and
        // the gap make 330, so the first row starts at (1920 - 330) / 2 = 795 and the second 180
        // lower.
        Assert.Equal(new Rect(295, 795, 490, 150), ScreenRectOf(rows[0]));
        Assert.Equal(new Rect(380, 975, 320, 150), ScreenRectOf(rows[1]));
        Assert.Equal(new[] { 295f, 465f, 635f, 380f, 550f }, buttons.Select(b => ScreenRectOf(b).X));

        // A hidden button loses its gap as well as its width: the row shrinks from 490 to 320, so
        // it gets the x of the two-button row, and the outer buttons close up.
        buttons[1].SetActive(false);
        world.Step(0.01f);
        Assert.Equal(new Rect(380, 795, 320, 150), ScreenRectOf(rows[0]));
        Assert.Equal(new[] { 380f, 550f }, new[] { buttons[0], buttons[2] }.Select(b => ScreenRectOf(b).X));
    }

    /// <summary>
    /// Height is not controlled, so the heights stay at 40, 30 and 10, while the width comes from
    /// the content: 64 for the picture, five characters of 10 for the label, and 0 for the box that
    /// has nothing to measure.
    /// </summary>
    [Fact]
    public void Children_without_a_preferred_size_use_their_content_and_uncontrolled_axes_keep_their_own_size()
    {
        var world = TestWorld.Create();
        var row = Widgets.Box(Widgets.Canvas(world), "Row", 0, 0, 1000, 300);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.childControlHeight = false;
        var picture = Widgets.Picture(row, "Picture", 0, 0, 10, 40);
        var label = Widgets.Label(row, "Label", "Hello", 0, 0, 10, 30);
        var empty = Widgets.Box(row, "Empty", 0, 0, 10, 10);
        var loose = Widgets.Box(row, "Loose", 500, 200, 60, 60);
        loose.AddComponent<LayoutElement>().ignoreLayout = true;
        // This child has no RectTransform to place; the row must lay out its siblings regardless.
        world.CreateObject("NoRect", row);

        world.Step(0.01f);

        Assert.Equal(new Rect(0, 0, 64, 40), ScreenRectOf(picture.gameObject));
        Assert.Equal(new Rect(64, 0, 50, 30), ScreenRectOf(label.gameObject));
        // The x of 114 is 64 + 50. An empty child collapses to width 0 but keeps its turn in the
        // row.
        Assert.Equal(new Rect(114, 0, 0, 10), ScreenRectOf(empty));
        Assert.Equal(new Rect(500, 200, 60, 60), ScreenRectOf(loose));
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, so the whole reference area
    /// stays visible. For 1536 by 2048 the ratios are about 1.42 and 1.07, and the second wins; for
    /// 1080 by 2400 the width holds the scale at 1 and the canvas grows taller.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 2400, 1f)]
    [InlineData(1536, 2048, 2048f / 1920f)]
    public void The_canvas_scales_the_reference_screen_to_fit_and_anchors_follow_the_screen(int width, int height, float scale)
    {
        var world = TestWorld.Create();
        world.Input.SetScreenSize(width, height);
        var canvas = Widgets.Canvas(world);
        var corner = Widgets.Box(canvas, "Corner", 100, 100, 200, 100);
        var bottom = world.CreateObject("Bottom", canvas).AddComponent<RectTransform>();
        // Both anchors lie on the bottom edge and span the full width, so the offsets describe a
        // strip 100 units high that must follow the real bottom of the screen, not that of the
        // reference area.
        bottom.anchorMin = new Vector2(0f, 0f);
        bottom.anchorMax = new Vector2(1f, 0f);
        bottom.offsetMin = new Vector2(0f, 0f);
        bottom.offsetMax = new Vector2(0f, 100f);

        world.Step(0.01f);

        // Compared with a tolerance because 2048 / 1920 has no exact float value.
        Approx.Equal(new Rect(100 * scale, 100 * scale, 200 * scale, 100 * scale), corner.GetComponent<RectTransform>()!.GetScreenRect());
        Approx.Equal(new Rect(0, height - 100 * scale, width, 100 * scale), bottom.GetScreenRect());
    }

    /// <summary>
    /// Covers both directions: a banner stretched across a column that leaves width alone, and a
    /// bar stretched down a row that leaves height alone. Their sizes depend on the parent, so they
    /// must be worked out anew when the parent changes.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    public void A_child_stretched_on_an_axis_the_group_does_not_control_keeps_its_stretched_size(int screenWidth, int screenHeight)
    {
        var world = TestWorld.Create();
        var canvas = Widgets.Canvas(world);
        var column = world.CreateObject("Column", canvas).AddComponent<RectTransform>();
        column.Stretch();
        var vertical = column.gameObject.AddComponent<VerticalLayoutGroup>();
        vertical.childControlWidth = false;
        var banner = world.CreateObject("Banner", column.gameObject).AddComponent<RectTransform>();
        banner.anchorMin = new Vector2(0f, 0.5f);
        banner.anchorMax = new Vector2(1f, 0.5f);
        banner.offsetMin = new Vector2(10f, -50f);
        banner.offsetMax = new Vector2(-10f, 50f);
        banner.gameObject.AddComponent<LayoutElement>().preferredHeight = 100f;
        var row = Widgets.Box(canvas, "Row", 0, 1000, 600, 300).AddComponent<HorizontalLayoutGroup>();
        row.childControlHeight = false;
        var tall = world.CreateObject("Tall", row.gameObject).AddComponent<RectTransform>();
        tall.anchorMin = new Vector2(0.5f, 0f);
        tall.anchorMax = new Vector2(0.5f, 1f);
        tall.offsetMin = new Vector2(-20f, 0f);
        tall.offsetMax = new Vector2(20f, 0f);

        // Layout runs once at the starting size before the screen changes. Had that pass stored
        // the stretched width as a fixed number, the later check would see the old value.
        world.Step(0.01f);
        world.Input.SetScreenSize(screenWidth, screenHeight);
        world.Step(0.01f);
        world.Step(0.01f);

        var canvasSize = canvas.GetComponent<Canvas>()!.Size;
        // The rect is in canvas units, so it is compared with the canvas size and not with pixels.
        // At 1536 by 2048 the canvas is 1440 wide, and the insets of 10 on both sides leave 1420.
        Approx.Equal(new Vector2(canvasSize.X - 20f, 100f), banner.rect.Size);
        // The row does control width, and a child without content gets 0 there in spite of its 40
        // wide offsets; the stretched height is the row's 300.
        Approx.Equal(new Vector2(0f, 300f), tall.rect.Size);
    }

    /// <summary>
    /// The padding leaves 180 of the 200, which is 18 characters of 10. Thirty letters therefore
    /// break into 18 and 12, and two lines of 25 make the label 50 tall. The width must be settled
    /// before the height, or the child after it would start at the wrong y.
    /// </summary>
    [Fact]
    public void A_text_in_a_column_wraps_at_the_column_width_and_is_as_tall_as_its_lines()
    {
        var world = TestWorld.Create();
        var column = Widgets.Box(Widgets.Canvas(world), "Column", 0, 0, 200, 1000);
        column.AddComponent<VerticalLayoutGroup>().padding = new Padding { left = 10, right = 10 };
        var name = Widgets.Label(column, "Name", "Bob", 0, 0, 10, 10);
        var line = Widgets.Label(column, "Line", new string('a', 30), 0, 0, 10, 10);
        var after = Child(column, "After", 50, 40);

        world.Step(0.01f);

        Assert.Equal(new Rect(10, 0, 30, 25), ScreenRectOf(name.gameObject));
        Assert.Equal(new Rect(10, 25, 180, 50), ScreenRectOf(line.gameObject));
        Assert.Equal(new Rect(10, 75, 50, 40), ScreenRectOf(after));
        Assert.Equal(new[] { 18, 12 }, world.DrawList.ItemsOf(line.gameObject).Single().Lines!.Select(l => l.Length));
    }

    /// <summary>
    /// Without expansion 1000 - 370 = 630 is left over. Shared equally, that adds 210 to each
    /// width, giving 310, 410 and 260, and the x values follow from those widths plus the gaps.
    /// Expanding height has nothing to share along the row, so it stretches each child to the full
    /// 300.
    /// </summary>
    [Theory]
    [InlineData(false, false, new float[] { 0, 110, 320 }, new float[] { 100, 200, 50 }, new float[] { 50, 80, 20 })]
    [InlineData(true, false, new float[] { 0, 320, 740 }, new float[] { 310, 410, 260 }, new float[] { 50, 80, 20 })]
    [InlineData(true, true, new float[] { 0, 320, 740 }, new float[] { 310, 410, 260 }, new float[] { 300, 300, 300 })]
    public void Forced_expansion_shares_the_space_left_along_a_row_and_fills_it_across(bool expandWidth, bool expandHeight, float[] xs, float[] widths, float[] heights)
    {
        var world = TestWorld.Create();
        var row = Widgets.Box(Widgets.Canvas(world), "Row", 0, 0, 1000, 300);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        group.childForceExpandWidth = expandWidth;
        group.childForceExpandHeight = expandHeight;
        var children = new[] { Child(row, "A", 100, 50), Child(row, "B", 200, 80), Child(row, "C", 50, 20) };

        world.Step(0.01f);

        Assert.Equal(xs.Select((x, i) => new Rect(x, 0, widths[i], heights[i])), children.Select(ScreenRectOf));
    }

    [Fact]
    public void A_size_fitter_grows_a_box_with_its_wrapped_text_and_a_column_with_its_rows()
    {
        var world = TestWorld.Create();
        var canvas = Widgets.Canvas(world);
        var label = Widgets.Label(canvas, "Label", "short", 0, 0, 100, 10);
        label.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // With the pivot on the top edge the fitted height grows downwards, so y stays 0 when the
        // text gets longer.
        label.rectTransform.pivot = new Vector2(0.5f, 1f);
        var column = Widgets.Box(canvas, "Column", 0, 500, 10, 10);
        column.GetComponent<RectTransform>()!.pivot = new Vector2(0f, 1f);
        var vertical = column.AddComponent<VerticalLayoutGroup>();
        vertical.spacing = 30;
        vertical.padding = new Padding { left = 40, right = 40, top = 20, bottom = 20 };
        var fitter = column.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;
        Child(column, "Row0", 300, 150);
        Child(column, "Row1", 450, 150);

        world.Step(0.01f);
        Assert.Equal(new Rect(0, 0, 100, 25), ScreenRectOf(label.gameObject));
        // The width is the wider row plus the side padding, 450 + 80 = 530; the height is both
        // rows, the gap and the padding, 150 + 30 + 150 + 40 = 370.
        Assert.Equal(new Rect(0, 500, 530, 370), ScreenRectOf(column));

        label.text = "a much longer text";
        world.Step(0.01f);
        // Ten characters fit a line, so the text breaks into "a much", "longer" and "text", three
        // lines of 25.
        Assert.Equal(new Rect(0, 0, 100, 75), ScreenRectOf(label.gameObject));
    }

    /// <summary>
    /// The row object is given no RectTransform here, so adding the layout group has to be enough
    /// to make it a sized child of the column.
    /// </summary>
    [Fact]
    public void A_row_made_in_code_with_only_a_layout_group_takes_its_place_in_a_column()
    {
        var world = TestWorld.Create();
        var column = Widgets.Box(Widgets.Canvas(world), "Column", 0, 0, 1080, 1000);
        column.AddComponent<VerticalLayoutGroup>().childAlignment = Alignment.MiddleCenter;
        var row = world.CreateObject("HorizontalLayoutObject", column).AddComponent<HorizontalLayoutGroup>();
        row.padding = new Padding { left = 40, right = 40, top = 20, bottom = 20 };
        row.spacing = 30;
        row.childAlignment = Alignment.MiddleCenter;
        var buttons = new[] { Child(row.gameObject, "Button0", 150, 150), Child(row.gameObject, "Button1", 150, 150) };

        world.Step(0.01f);

        // The width is 40 + 150 + 30 + 150 + 40 = 410 and the height 20 + 150 + 20 = 190;
        // centering gives x 335 and y 405. The buttons then start inside the row's own padding, at
        // 375 and 425.
        Assert.Equal(new Rect(335, 405, 410, 190), ScreenRectOf(row.gameObject));
        Assert.Equal(new[] { new Rect(375, 425, 150, 150), new Rect(555, 425, 150, 150) }, buttons.Select(ScreenRectOf));
    }
}
