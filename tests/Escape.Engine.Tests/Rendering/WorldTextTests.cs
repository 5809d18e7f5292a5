/*
 * Checks how world texts reach the draw list: their order among sprites, their size and place on
 * screen, which of them count as visible, and how they follow the language. Most tests build
 * objects with Text and Scenery, step the world so the draw list is filled, then read its items.
 * One test loads a scene from temporary content instead, and the last calls Build directly to
 * measure allocation.
 */
using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Engine.Tests.Rendering;

public class WorldTextTests
{
    private static WorldText Text(World world, string name, string text, float x, float y, float z = 0f, int order = 0)
    {
        var o = world.CreateObject(name);
        o.transform.localPosition = new Vector3(x, y, z);
        var t = o.AddComponent<WorldText>();
        t.text = text;
        t.sortingOrder = order;
        return t;
    }

    [Fact]
    public void A_world_text_is_sorted_with_the_sprites_and_placed_through_the_camera()
    {
        var world = TestWorld.Create();
        Scenery.Camera(world);
        Scenery.Sprite(world, "Glass", 0f, 0f, order: 2);
        Scenery.Sprite(world, "Floor", 0f, 0f, order: 0);
        var reading = Text(world, "Reading", "120g", 1f, 2f, order: 1);
        Scenery.Sprite(world, "Behind", 0f, 0f, z: 1f, order: 1);
        Scenery.Sprite(world, "Before", 0f, 0f, z: 0f, order: 1);

        world.Step(0.01f);

        var list = world.DrawList;
        // Sorting order comes first, then depth with the farther object drawn earlier, then
        // creation order. Behind has z = 1 and so precedes Reading despite being made later, while
        // Before shares Reading's depth and follows it.
        Assert.Equal(new[] { "Floor", "Behind", "Reading", "Before", "Glass" }, list.Items.Select(i => i.Object!.name));
        var item = list.ItemsOf(reading.gameObject).Single();
        Assert.Equal((DrawKind.Text, "120g"), (item.Kind, item.Text));
        Approx.Equal(36f, item.FontSize);
        Approx.Equal(1f, item.TextScale);
        // World (1, 2) maps to (640, 760) at 100 pixels per unit, and the 200 by 50 box is centred
        // there, so its corner is at (540, 735).
        Approx.Equal(new Rect(540f, 735f, 200f, 50f), item.ScreenRect);
        Approx.Equal(new Vector2(640f, 760f), item.Pivot);
        var line = Assert.Single(item.Lines!);
        // Line positions are relative to the box's corner, not to the screen.
        Approx.Equal(new Vector2(64f, 2.5f), new Vector2(line.X, line.Y));
        Assert.True(list.IsTextOnScreen("120g"));
        Assert.True(list.IsOnScreen(reading.gameObject));
    }

    /// <summary>
    /// Size follows 9.6 / orthographicSize times the scale, from 36 and 200 at the start. For 19.2
    /// and 3 the factor is 0.5 * 3 = 1.5, giving 54 and 300.
    /// </summary>
    [Theory]
    [InlineData(9.6f, 1f, 36f, 200f)]
    [InlineData(4.8f, 1f, 72f, 400f)]
    [InlineData(4.8f, 0.5f, 36f, 200f)]
    [InlineData(19.2f, 3f, 54f, 300f)]
    public void A_world_text_grows_with_the_camera_zoom_and_its_transform(float orthographicSize, float scale, float fontSize, float boxWidth)
    {
        var world = TestWorld.Create();
        Scenery.Camera(world).orthographicSize = orthographicSize;
        var reading = Text(world, "Reading", "0g", 0f, 0f);
        reading.transform.localScale = new Vector3(scale, scale, 1f);

        world.Step(0.01f);

        var item = world.DrawList.ItemsOf(reading.gameObject).Single();
        Approx.Equal(fontSize, item.FontSize);
        Approx.Equal(boxWidth, item.ScreenRect.Width);
        Approx.Equal(new Vector2(540f, 960f), item.ScreenRect.Center);
    }

    [Fact]
    public void A_hidden_disabled_or_transparent_world_text_is_not_on_screen()
    {
        var world = TestWorld.Create();
        Scenery.Camera(world);
        Text(world, "Hidden", "hidden", 0f, 0f).gameObject.SetActive(false);
        Text(world, "Disabled", "disabled", 0f, 0f).enabled = false;
        Text(world, "Clear", "clear", 0f, 0f).color = new Color(1f, 1f, 1f, 0f);
        // At 100 pixels per unit, x = 50 is 5000 pixels right of the centre, well off the screen.
        Text(world, "Away", "away", 50f, 0f);

        world.Step(0.01f);

        Assert.Empty(world.DrawList.VisibleTexts());
        // The transparent and the distant text are still listed although not visible, so an entry
        // in Items does not mean that the player can see it. Hidden and disabled ones are left out
        // altogether.
        Assert.Equal(new[] { "Clear", "Away" }, world.DrawList.Items.Select(i => i.Object!.name));
    }

    [Fact]
    public void A_scene_authors_a_world_text_bound_to_a_term_that_follows_the_language()
    {
        using var content = new TempContent();
        // The header names the languages, and each row gives a term followed by its text in that
        // order.
        content.Write("localization/terms.csv", "Term,English,Japanese\nScaleUnit,grams,グラム\n");
        content.Scene("Scale", """
            { "objects": [
              { "name": "Main Camera", "transform": { "position": [0, 0, -10] }, "components": [ { "type": "Camera" } ] },
              { "name": "Reading", "components": [
                { "type": "WorldText", "fontSize": 48, "width": 300, "height": 60, "alignment": "UpperLeft", "sortingOrder": 3,
                  "color": "#FF0000" },
                { "type": "LocalizedText", "term": "ScaleUnit" } ] }
            ] }
            """);
        var world = TestWorld.Create(content.Root);
        world.Scenes.LoadScene("Scale");

        world.Step(0.01f);
        var item = world.DrawList.Items.Single();
        // The scene gives the WorldText no text of its own, so "grams" comes from the term. The
        // item carries the term as well, which lets a lookup by term work in either language.
        Assert.Equal(("grams", "ScaleUnit", Alignment.UpperLeft), (item.Text, item.Term, item.Alignment));
        Approx.Equal(48f, item.FontSize);
        Assert.Equal(new Color(1f, 0f, 0f), item.Color);
        Assert.True(world.DrawList.ContainsTerm("ScaleUnit"));

        world.Localization.SetLanguage("Japanese");
        // The draw list shows the new language after this step.
        world.Step(0.01f);

        Assert.True(world.DrawList.IsTextOnScreen("グラム"));
        Assert.True(world.DrawList.ContainsTerm("ScaleUnit"));
    }

    [Fact]
    public void Steady_world_texts_are_laid_out_once_and_listed_without_allocating()
    {
        var world = TestWorld.Create();
        Scenery.Camera(world);
        for (var i = 0; i < 200; i++)
        {
            // The integer division i / 20 gives the row and i % 20 the column, so the 200 labels
            // form ten rows of twenty.
            Text(world, $"T{i}", $"label number {i} that wraps in its box", i % 20 * 0.5f - 5f, i / 20 * 0.5f - 5f, order: i % 3);
        }
        // Lets the first layouts and any buffer growth happen before measuring begins.
        world.Steps(2);

        // While other tests run beside it, this thread's count has once moved by a few hundred bytes that no build
        // allocated (seen in the full suite, never alone); a build that really allocates does so in every window, so
        // a clean window among three is the steady state.
        var windows = new List<long>();
        // Stops at the first window with no allocation, so the last entry is 0 exactly when one of
        // up to three windows was clean.
        for (var window = 0; window < 3 && (windows.Count == 0 || windows[^1] != 0); window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++)
            {
                world.DrawList.Build(world);
            }
            // The difference is worked out before Add runs, so growth of this list is not counted
            // in the window it records.
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] == 0, $"bytes allocated by five builds, window after window: {string.Join(", ", windows)}");
        // Makes sure the builds were free of allocation while listing all 200 texts, not because
        // the list was empty.
        Assert.Equal(200, world.DrawList.Items.Count);
    }
}
