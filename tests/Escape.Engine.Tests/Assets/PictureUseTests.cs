/*
 * Checks which sprites PictureUse.Collect finds when it walks a world. Content builds two scenes
 * and their picture files, each test brings a world into some state, and InUse turns the collected
 * set into a sorted list of file names for comparison. Together the tests cover sprites reached
 * through component fields, sprites left behind by a scene change, and sprites added or dropped
 * while the world runs.
 */
using Escape.Engine.Assets;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Engine.Tests.Assets;

public class PictureUseTests
{
    /// <summary>
    /// The pictures named kept and runtime are written but appear in neither scene, so they can be
    /// in use only after a test loads them in code. The caller owns the returned folder and must
    /// dispose it.
    /// </summary>
    private static TempContent Content()
    {
        var content = new TempContent();
        foreach (var name in new[] { "floor", "hidden", "frame1", "frame2", "extra", "page", "deep", "named", "kept", "next", "runtime" })
        {
            content.Write($"art/{name}.svg", """<svg width="10" height="10"/>""");
        }
        // Room places sprites where a shallow search would miss them: under an inactive parent, in
        // a list, in an array beside a null, in a dictionary, and in a page reached through
        // another page.
        content.Scene("Room", """
            { "objects": [
              { "name": "Floor", "components": [ { "type": "SpriteRenderer", "sprite": "art/floor.svg" } ] },
              { "name": "Drawer", "active": false, "children": [
                { "name": "Key", "components": [ { "type": "SpriteRenderer", "sprite": "art/hidden.svg" } ] } ] },
              { "name": "Shelf", "components": [ { "type": "PictureShelf",
                "frames": [ "art/frame1.svg", "art/frame2.svg" ], "extra": [ "art/extra.svg", null ],
                "pages": [ { "title": "one", "picture": "art/page.svg", "next": { "picture": "art/deep.svg" } } ],
                "byName": { "n": "art/named.svg" }, "count": 3 } ] }
            ] }
            """);
        content.Scene("Next", """
            { "objects": [ { "name": "Wall", "components": [ { "type": "SpriteRenderer", "sprite": "art/next.svg" } ] } ] }
            """);
        return content;
    }

    private static List<string> InUse(World world)
    {
        var used = new HashSet<Sprite>();
        PictureUse.Collect(world, used);
        // A HashSet promises no order, so the names are sorted ordinally. Expected lists in the
        // tests must be written in that same order.
        return used.Select(s => s.File).Order(StringComparer.Ordinal).ToList();
    }

    [Fact]
    public void Every_picture_a_loaded_scene_names_is_in_use_hidden_and_nested_ones_included()
    {
        using var content = Content();
        var world = TestWorld.Create(content.Root);

        world.Scenes.LoadScene("Room");

        Assert.Equal(new[] { "art/deep.svg", "art/extra.svg", "art/floor.svg", "art/frame1.svg", "art/frame2.svg", "art/hidden.svg", "art/named.svg", "art/page.svg" },
            InUse(world));
    }

    [Fact]
    public void After_a_scene_change_only_the_new_scene_and_objects_kept_across_loads_use_pictures()
    {
        using var content = Content();
        var world = TestWorld.Create(content.Root);
        world.Scenes.LoadScene("Room");
        var kept = world.CreateObject("Music");
        kept.KeepAcrossLoads();
        kept.AddComponent<SpriteRenderer>().sprite = world.Assets.LoadSprite("art/kept.svg");
        // The count is taken after the kept sprite is loaded, so a later rise comes from the scene
        // change itself.
        var requests = world.Assets.PictureRequests;

        world.Scenes.LoadSceneAsync("Next");
        // The step lets the requested scene load take effect before the pictures are collected.
        world.Step(0.01f);

        Assert.Equal(new[] { "art/kept.svg", "art/next.svg" }, InUse(world));
        Assert.True(world.Assets.PictureRequests > requests);
    }

    [Fact]
    public void A_picture_set_at_run_time_or_destroyed_with_its_object_follows_the_world()
    {
        using var content = Content();
        var world = TestWorld.Create(content.Root);
        world.Scenes.LoadScene("Next");
        var shelf = world.CreateObject("Shelf").AddComponent<PictureShelf>();
        // This sprite is reachable just through a list filled at run time, so Collect has to read
        // the current field values and not what the scene file named.
        shelf.frames.Add(world.Assets.LoadSprite("art/runtime.svg"));
        var wall = world.FindPath("Wall")!;

        Assert.Equal(new[] { "art/next.svg", "art/runtime.svg" }, InUse(world));

        wall.Destroy();
        // The step completes the destruction before the second look.
        world.Step(0.01f);

        Assert.Equal(new[] { "art/runtime.svg" }, InUse(world));
    }
}
