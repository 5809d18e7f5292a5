using Escape.Desktop.Drawing;
using Escape.Engine.Assets;
using Escape.Engine.Logging;
using Raylib_cs;
using SkiaSharp;

namespace Escape.Desktop.Tests.Drawing;

[Collection(NativeMemory.Name)]
public sealed class TextureCacheTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "escape-desktop-tests", Guid.NewGuid().ToString("N"));
    private readonly FakeTextureUploader uploader = new();
    private readonly AssetCatalog assets;
    private readonly TextureCache cache;

    public TextureCacheTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "content", "art"));
        foreach (var name in new[] { "a", "b", "c" })
        {
            File.WriteAllText(Path.Combine(root, "content", "art", $"{name}.svg"),
                """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="5" viewBox="0 0 10 5"><rect width="10" height="5" fill="#00ff00"/></svg>""");
        }
        File.WriteAllText(Path.Combine(root, "content", "art", "broken.svg"), """<svg width="10" height="10"><rect""");
        File.WriteAllBytes(Path.Combine(root, "content", "art", "photo.png"), Png(6, 4));
        assets = new AssetCatalog(Path.Combine(root, "content"));
        cache = new TextureCache(assets, new RasterCache(Path.Combine(root, "cache")), uploader);
    }

    public void Dispose()
    {
        cache.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private Sprite Picture(string name) => assets.LoadSprite($"art/{name}");

    [Fact]
    public void The_pictures_in_use_get_textures_and_the_others_are_released()
    {
        Assert.Equal((3, 0), cache.Prepare([Picture("a.svg"), Picture("b.svg"), Picture("photo.png")]));
        Assert.Equal(new[] { (10, 5), (10, 5), (6, 4) }.Order(), uploader.Made.Select(t => (t.Width, t.Height)).Order());
        var a = uploader.Made.Single(t => t.Id == cache.Get(Picture("a.svg"), false, 1.0)!.Value.Id);

        // The same file named by another scene's sprite is the same picture.
        Assert.Equal((1, 1), cache.Prepare([new Sprite("art/b.svg", 10, 5), Picture("photo.png"), Picture("c.svg")]));

        Assert.Equal(new[] { a.Id }, uploader.Unloaded);
        Assert.Equal((0, 3), cache.Prepare([]));
        Assert.Equal(uploader.Made.Select(t => t.Id).Order(), uploader.Unloaded.Order());
    }

    [Fact]
    public void Pictures_made_a_few_at_a_time_wait_for_their_pixels_and_for_the_frames_budget_and_release_frees_those_still_read()
    {
        var before = PixelBuffer.LiveCount;
        var waiting = new List<Sprite> { Picture("a.svg"), Picture("b.svg"), Picture("photo.png") };
        cache.BeginReading(waiting);

        Assert.Equal(0, cache.MakeSome(waiting, TimeSpan.Zero));
        Assert.Equal(3, waiting.Count);
        Assert.True(SpinWait.SpinUntil(() => waiting.All(p => !cache.IsBeingRead(p)), TimeSpan.FromSeconds(10)));
        Assert.Equal(3, cache.MakeSome(waiting, TimeSpan.FromSeconds(10)));
        Assert.Empty(waiting);
        Assert.Equal(3, uploader.Made.Count);
        Assert.Equal((3, 4L * (10 * 5 * 2 + 6 * 4)), (cache.TextureCount, cache.TextureBytes));

        cache.BeginReading([Picture("c.svg")]);
        Assert.Equal(3, cache.Release(new HashSet<Sprite>()));
        Assert.True(SpinWait.SpinUntil(() => PixelBuffer.LiveCount == before, TimeSpan.FromSeconds(10)));
        Assert.Equal(0, cache.TextureCount);
    }

    [Fact]
    public void A_picture_drawn_without_being_prepared_is_loaded_then_and_kept()
    {
        var first = cache.Get(Picture("a.svg"), repeat: true, 1.0);

        Assert.NotNull(first);
        Assert.Equal(first, cache.Get(Picture("a.svg"), repeat: true, 1.0));
        Assert.Equal(new[] { first!.Value.Id }, uploader.Repeated);
        Assert.Single(uploader.Made);
    }

    [Fact]
    public void Pixels_handed_over_or_decoded_at_run_time_are_used_once_and_freed_when_unused()
    {
        var before = PixelBuffer.LiveCount;
        var made = assets.MakePicture(Png(3, 2), "http://example.test/ad.png")!;
        cache.Decode(made);
        var unused = assets.MakePicture(Png(2, 2), "http://example.test/other.png")!;
        cache.Decode(unused);
        cache.AddPixels(new Sprite("art/a.svg", 10, 5), new PixelBuffer(10, 5));
        Assert.Equal(before + 3, PixelBuffer.LiveCount);

        cache.Prepare([made, Picture("a.svg")]);

        Assert.Equal(before, PixelBuffer.LiveCount);
        Assert.Equal(new[] { (3, 2), (10, 5) }.Order(), uploader.Made.Select(t => (t.Width, t.Height)).Order());
    }

    [Fact]
    public void A_texture_the_last_frame_drawn_did_not_show_goes_once_unshown_long_enough_and_is_made_again_when_shown()
    {
        var a = Picture("a.svg");
        var b = Picture("b.svg");
        cache.BeginFrame();
        var first = cache.Get(a, false, 1.0)!.Value;
        cache.Get(b, false, 1.0);
        Thread.Sleep(5);

        // Not long enough unshown: both stay.
        Assert.Equal(0, cache.ReleaseUnshown(TimeSpan.FromHours(1)));
        // Both were in the last frame drawn, however long ago: a still frame keeps what it shows.
        Assert.Equal(0, cache.ReleaseUnshown(TimeSpan.Zero));

        cache.BeginFrame();
        cache.Get(b, false, 1.0);
        Thread.Sleep(5);
        var version = cache.Version;
        Assert.Equal(1, cache.ReleaseUnshown(TimeSpan.Zero));
        Assert.Equal(new[] { first.Id }, uploader.Unloaded);
        Assert.Equal(version + 1, cache.Version);

        cache.BeginFrame();
        Assert.NotEqual(first.Id, cache.Get(a, false, 1.0)!.Value.Id);
        Assert.Equal(2, cache.TextureCount);
    }

    [Fact]
    public void A_picture_drawn_larger_for_a_zoom_is_made_again_at_its_first_size_once_shown_small_for_long_enough()
    {
        var a = Picture("a.svg");
        cache.BeginFrame();
        var small = cache.Get(a, false, 3.0)!.Value;
        Assert.True(SpinWait.SpinUntil(() =>
        {
            cache.FinishGrowth();
            return cache.Get(a, false, 3.0)!.Value.Id != small.Id;
        }, TimeSpan.FromSeconds(10)));
        Thread.Sleep(5);
        Assert.Equal(0, cache.ReleaseUnshown(TimeSpan.Zero));

        // Zoomed out: shown at its own size, the four-times drawing is more than it needs.
        cache.BeginFrame();
        Assert.Equal(40, cache.Get(a, false, 1.0)!.Value.Width);
        Thread.Sleep(5);
        Assert.Equal(1, cache.ReleaseUnshown(TimeSpan.Zero));
        cache.BeginFrame();
        Assert.Equal(10, cache.Get(a, false, 1.0)!.Value.Width);
    }

    [Fact]
    public void Warming_draws_an_svg_into_the_raster_cache_holding_no_pixels_and_makes_no_texture()
    {
        var before = PixelBuffer.LiveCount;
        var a = Picture("a.svg");
        var photo = Picture("photo.png");
        Assert.False(cache.IsWarm(a));
        Assert.True(cache.IsWarm(photo));

        cache.BeginWarming([a, photo, Picture("broken.svg")]);
        Assert.True(SpinWait.SpinUntil(() => cache.IsWarm(a) && cache.IsWarm(Picture("broken.svg")), TimeSpan.FromSeconds(10)));

        Assert.Single(Directory.GetFiles(Path.Combine(root, "cache")));
        Assert.Equal((0, before), (cache.TextureCount, PixelBuffer.LiveCount));
        Assert.Empty(uploader.Made);

        // One shown while it is still being drawn ahead waits for that drawing, and is not drawn as nothing.
        var b = Picture("b.svg");
        cache.BeginWarming([b]);
        cache.BeginFrame();
        Assert.NotNull(cache.Get(b, false, 1.0));
        Assert.Equal(2, Directory.GetFiles(Path.Combine(root, "cache")).Length);
    }

    [Theory]
    [InlineData("broken.svg")]
    [InlineData("gone.svg")]
    public void A_picture_that_cannot_be_loaded_is_drawn_as_nothing_and_reported_once(string name)
    {
        var picture = new Sprite($"art/{name}", 10, 10);
        using var log = Log.Capture();

        cache.Prepare([picture]);
        var texture = cache.Get(picture, false, 1.0);
        cache.Get(picture, false, 1.0);

        Assert.Null(texture);
        Assert.Contains($"The picture art/{name} cannot be shown", Assert.Single(log.Lines(LogLevel.Error)));
        Assert.Empty(uploader.Made);
    }

    [Fact]
    public void An_svg_shown_three_times_its_size_is_drawn_again_four_times_larger_in_the_background()
    {
        var a = Picture("a.svg");
        cache.Prepare([a]);
        var small = cache.Get(a, repeat: true, 3.0)!.Value;

        var larger = small;
        for (var tries = 0; tries < 500 && larger.Id == small.Id; tries++)
        {
            Thread.Sleep(10);
            larger = cache.Get(a, repeat: true, 3.0)!.Value;
        }

        Assert.Equal((10, 5), (small.Width, small.Height));
        Assert.Equal((40, 20), (larger.Width, larger.Height));
        Assert.Equal(new[] { small.Id }, uploader.Unloaded);
        Assert.Equal(new[] { small.Id, larger.Id }, uploader.Repeated);
        Assert.Equal(larger, cache.Get(a, repeat: true, 3.9));
    }

    [Fact]
    public void Every_texture_made_swapped_or_released_counts_and_a_finished_larger_drawing_goes_in_undrawn()
    {
        var a = Picture("a.svg");
        cache.Prepare([a]);
        var prepared = cache.Version;
        Assert.NotEqual(0, prepared);
        cache.Get(a, repeat: false, 3.0);
        Assert.Equal(prepared, cache.Version);

        // The window may not draw the picture again: the larger drawing goes in all the same, and counts.
        for (var tries = 0; tries < 500 && cache.Version == prepared; tries++)
        {
            Thread.Sleep(10);
            cache.FinishGrowth();
        }
        Assert.Equal(prepared + 1, cache.Version);
        Assert.Equal((40, 20), (cache.Get(a, false, 0.0)!.Value.Width, cache.Get(a, false, 0.0)!.Value.Height));

        cache.Prepare([]);
        Assert.Equal(prepared + 2, cache.Version);
    }

    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.Orange);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
