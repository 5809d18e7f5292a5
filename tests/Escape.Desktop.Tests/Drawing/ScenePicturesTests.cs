/*
 * Follows one stage prefab through ScenePictures, TextureCache and RasterCache, from being copied
 * into a running scene to being unloaded. Each Frame steps the world and then updates the
 * pictures, and the test reads progress from the draw list's pending count, the waiting count and
 * the fake uploader's records. Visible pictures must become textures, while hidden ones are only
 * drawn into the cache folder.
 */
using Escape.Desktop.Drawing;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Desktop.Tests.Drawing;

[Collection(NativeMemory.Name)]
public sealed class ScenePicturesTests : IDisposable
{

    private readonly TempContent content = new();
    private readonly FakeTextureUploader uploader = new();
    private readonly World world;
    private readonly TextureCache cache;
    private readonly ScenePictures pictures;

    public ScenePicturesTests()
    {
        content.Scene("Empty", """{ "objects": [ { "name": "Nothing" } ] }""");
        content.Scene("Room", """
            { "objects": [
              { "name": "Camera", "transform": { "position": [0, 0, -10] }, "components": [ { "type": "Camera" } ] } ] }
            """);
        for (var i = 0; i < 4; i++)
        {
            // Each its own width, so a texture tells which picture it is.
            content.Write($"art/p{i}.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" width="{10 + i}" height="5"><rect width="10" height="5"/></svg>""");
        }
        // Only A and C can be seen: B is inactive and D stands 500 units aside, out of the
        // camera's view. All four name a picture, so all four must reach the raster cache.
        content.Write("stages/stage.prefab.json", """
            { "name": "Stage", "children": [
              { "name": "A", "components": [ { "type": "SpriteRenderer", "sprite": "art/p0.svg" } ] },
              { "name": "B", "active": false, "components": [ { "type": "SpriteRenderer", "sprite": "art/p1.svg" } ] },
              { "name": "C", "components": [ { "type": "SpriteRenderer", "sprite": "art/p2.svg" } ] },
              { "name": "D", "transform": { "position": [500, 0, 0] }, "components": [ { "type": "SpriteRenderer", "sprite": "art/p3.svg" } ] } ] }
            """);
        world = TestWorld.Create(content.Root);
        cache = new TextureCache(world.Assets, new RasterCache(Path.Combine(content.Root, "raster-cache")), uploader);
        pictures = new ScenePictures(cache);
        // Loading the room and running one frame means the stage arrives in a scene already going.
        world.Scenes.LoadScene("Room");
        Frame();
    }

    public void Dispose()
    {
        // The cache goes first, as its raster folder lies inside the content folder.
        cache.Dispose();
        content.Dispose();
    }

    private void Frame()
    {
        world.Step(0.01f);
        pictures.Update(world);
    }

    [Fact]
    public void A_stage_copied_in_gets_textures_for_what_shows_and_has_the_rest_drawn_ahead_into_the_raster_cache()
    {
        var before = PixelBuffer.LiveCount;
        world.Run(() => world.Instantiate("stages/stage.prefab.json"));
        Frame();
        Assert.Equal((1, 0), (world.DrawList.PicturesPending, pictures.Waiting));
        Frame();

        // By the second frame all four pictures are queued and no texture has been made.
        Assert.Equal((4, 4, 0), (world.DrawList.PicturesPending, pictures.Waiting, uploader.Made.Count));
        var frames = 0;
        // Each pass runs a whole frame, which refreshes the pending count. The limit of 500 makes
        // a picture that never finishes fail the assertions below instead of hanging the test.
        while (world.DrawList.PicturesPending > 0 && frames++ < 500)
        {
            Thread.Sleep(1);
            Frame();
        }

        // On screen: A and C (B is inactive, D is off to the side); the others wait in the cache, holding no pixels.
        Assert.Equal(new[] { 10, 12 }, uploader.Made.Select(t => t.Width).Order());
        Assert.Equal(4, Directory.GetFiles(Path.Combine(content.Root, "raster-cache")).Length);
        Assert.Equal(before, PixelBuffer.LiveCount);

        // A picture that shows later (an object turned on) is made as it is first drawn, from the cache.
        cache.BeginFrame();
        // B's picture is asked for directly, without turning the object on, so the test opens the
        // cache's frame itself. It becomes the third texture.
        Assert.NotNull(cache.Get(world.Assets.LoadSprite("art/p1.svg"), repeat: false, 1.0));
        Assert.Equal(3, uploader.Made.Count);

        world.Scenes.LoadScene("Empty");
        Frame();
        Frame();
        Assert.True(pictures.Changed);
        // Three unloads cover the two textures shown and the one asked for by hand.
        Assert.Equal((0, 3), (world.DrawList.PicturesPending, uploader.Unloaded.Count));
    }
}
