using Escape.Desktop.Drawing;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Desktop.Tests.Drawing;

[Collection(NativeMemory.Name)]
public sealed class ScenePicturesTests : IDisposable
{
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="5" viewBox="0 0 10 5"><rect width="10" height="5"/></svg>""";

    private readonly TempContent content = new();
    private readonly FakeTextureUploader uploader = new();
    private readonly World world;
    private readonly TextureCache cache;
    private readonly ScenePictures pictures;

    public ScenePicturesTests()
    {
        content.Scene("Empty", """{ "objects": [ { "name": "Nothing" } ] }""");
        content.Scene("Room", """{ "objects": [ { "name": "Room" } ] }""");
        for (var i = 0; i < 4; i++)
        {
            content.Write($"art/p{i}.svg", Svg);
        }
        content.Write("stages/stage.prefab.json", """
            { "name": "Stage", "children": [
              { "name": "A", "components": [ { "type": "SpriteRenderer", "sprite": "art/p0.svg" } ] },
              { "name": "B", "active": false, "components": [ { "type": "SpriteRenderer", "sprite": "art/p1.svg" } ] },
              { "name": "C", "components": [ { "type": "SpriteRenderer", "sprite": "art/p2.svg" } ] },
              { "name": "D", "components": [ { "type": "SpriteRenderer", "sprite": "art/p3.svg" } ] } ] }
            """);
        world = TestWorld.Create(content.Root);
        cache = new TextureCache(world.Assets, new RasterCache(Path.Combine(content.Root, "raster-cache")), uploader);
        pictures = new ScenePictures(cache);
        world.Scenes.LoadScene("Room");
        Frame();
    }

    public void Dispose()
    {
        cache.Dispose();
        content.Dispose();
    }

    private void Frame()
    {
        world.Step(0.01f);
        pictures.Update(world);
    }

    [Fact]
    public void A_stage_copied_in_has_its_pictures_found_in_the_next_frame_and_made_after_and_the_draw_list_says_how_many_wait()
    {
        world.Run(() => world.Instantiate("stages/stage.prefab.json"));
        Frame();
        Assert.Equal((1, 0), (world.DrawList.PicturesPending, pictures.Waiting));
        Frame();

        Assert.Equal((4, 4, 0), (world.DrawList.PicturesPending, pictures.Waiting, uploader.Made.Count));
        var frames = 0;
        while (world.DrawList.PicturesPending > 0 && frames++ < 500)
        {
            Thread.Sleep(1);
            Frame();
        }

        Assert.Equal(4, uploader.Made.Count);
        world.Scenes.LoadScene("Empty");
        Frame();
        Frame();
        Assert.True(pictures.Changed);
        Assert.Equal((0, 4), (world.DrawList.PicturesPending, uploader.Unloaded.Count));
    }
}
