/*
 * Makes pictures from bytes in memory with AssetCatalog.MakePicture, as for a downloaded image,
 * and checks what happens to good and bad ones. The catalog reads the size from the header and
 * then hands the picture to its decoder; a failure at either stage gives null and one error in the
 * log, not an exception. A recording decoder stands in for a real one, so headers without image
 * data are enough. The last test follows a made picture onto the screen.
 */
using Escape.Engine.Assets;
using Escape.Engine.Logging;
using Escape.Engine.Tests.UI;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Engine.Tests.Assets;

public class MadePictureTests
{
    /// <summary>
    /// Keeps each picture it is given, or throws when Refuse holds a message, the way a decoder
    /// reports image data it cannot read.
    /// </summary>
    private sealed class RecordingDecoder : IPictureDecoder
    {
        public List<Sprite> Decoded { get; } = new();

        public string? Refuse { get; init; }

        public void Decode(Sprite picture)
        {
            if (Refuse is { } problem)
            {
                throw new InvalidDataException(problem);
            }
            Decoded.Add(picture);
        }
    }

    [Theory]
    [InlineData("png", 512, 256)]
    [InlineData("jpeg", 640, 480)]
    [InlineData("png", PictureSize.MaxSide, 2048)]
    public void A_png_or_jpeg_from_bytes_is_a_picture_of_its_size_handed_to_the_decoder(string kind, int width, int height)
    {
        var bytes = kind == "png" ? PictureBytes.PngHead(width, height) : PictureBytes.JpegHead(width, height);
        var decoder = new RecordingDecoder();
        // A null content folder will do, since the bytes come from memory and no file is looked
        // up.
        var assets = new AssetCatalog(null) { Decoder = decoder };
        var requests = assets.PictureRequests;

        var picture = assets.MakePicture(bytes, "http://example.test/ad.png");

        Assert.NotNull(picture);
        Assert.Equal(("http://example.test/ad.png", width, height, true), (picture.File, picture.Width, picture.Height, picture.IsMadeAtRunTime));
        // The sprite keeps the encoded bytes, so they can be decoded again later.
        Assert.Equal(bytes, picture.Encoded.ToArray());
        Assert.Same(picture, Assert.Single(decoder.Decoded));
        // Making a picture counts as one request, so code watching this number learns that there
        // is something new.
        Assert.Equal(requests + 1, assets.PictureRequests);
    }

    /// <summary>
    /// The rows fail in turn on the kind of file, the size in the header, a header cut short and
    /// the amount of data. 0xFFFFFFFF is the largest value a PNG size field can hold; kept in a
    /// signed 32-bit int it would become -1 and slip under a plain upper limit.
    /// </summary>
    public static TheoryData<byte[], string> Refused => new()
    {
        { [], "neither a PNG nor a JPEG" },
        { "GIF89a\x01\x00\x01\x00"u8.ToArray(), "neither a PNG nor a JPEG" },
        { "<svg width=\"10\" height=\"10\"/>"u8.ToArray(), "neither a PNG nor a JPEG" },
        { PictureBytes.PngHead(40000, 40000), "40000 x 40000 pixels, larger than the game draws" },
        { PictureBytes.PngHead(0xFFFFFFFFL, 0xFFFFFFFFL), "larger than the game draws" },
        { PictureBytes.JpegHead(5000, 5000), "5000 x 5000 pixels, larger than the game draws" },
        { PictureBytes.JpegHead(300, 200)[..24], "no frame header" },
        { PictureBytes.PngHead(10, 10)[..20], "too short to be a PNG" },
        { [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x01], "headers are damaged" },
        { new byte[PictureSize.MaxEncodedBytes + 1], $"more than the {PictureSize.MaxEncodedBytes} accepted" },
    };

    [Theory]
    // Not enumerated at discovery: a 16 MB row would be serialised into every test case name.
    [MemberData(nameof(Refused), DisableDiscoveryEnumeration = true)]
    public void Bytes_that_are_not_a_usable_picture_give_none_and_log_the_source_and_why(byte[] bytes, string problem)
    {
        var decoder = new RecordingDecoder();
        var assets = new AssetCatalog(null) { Decoder = decoder };
        // Capture starts before the call, so the refusal lands in this log.
        using var log = Log.Capture();

        var picture = assets.MakePicture(bytes, "http://example.test/bad");

        Assert.Null(picture);
        // A refused picture must not reach the decoder, so a huge declared size costs no memory
        // for its pixels.
        Assert.Empty(decoder.Decoded);
        var line = Assert.Single(log.Lines(LogLevel.Error));
        Assert.Contains("The picture from http://example.test/bad cannot be used", line);
        Assert.Contains(problem, line);
    }

    [Fact]
    public void A_picture_whose_body_does_not_decode_gives_none_and_is_logged()
    {
        // The header is good here, so the failure comes from the decoder, and MakePicture must
        // turn its exception into null and a log line.
        var assets = new AssetCatalog(null) { Decoder = new RecordingDecoder { Refuse = "the PNG data is damaged" } };
        using var log = Log.Capture();

        Assert.Null(assets.MakePicture(PictureBytes.PngHead(16, 16), "download"));

        Assert.Contains("the PNG data is damaged", Assert.Single(log.Lines(LogLevel.Error)));
    }

    [Fact]
    public void A_picture_made_at_run_time_and_shown_in_a_raw_image_is_in_use_and_on_screen()
    {
        var world = TestWorld.Create();
        var raw = Widgets.Box(Widgets.Canvas(world), "Banner", 0, 0, 10, 10).AddComponent<RawImage>();
        // Lets the world run a step with no picture set, so the count taken next is from before
        // the picture was made.
        world.Step(0.01f);
        var requests = world.Assets.PictureRequests;

        var picture = world.Assets.MakePicture(PictureBytes.PngHead(512, 256), "http://example.test/banner.png")!;
        raw.texture = picture;
        // A new texture does not resize its box, so the size is set here; without it the box would
        // stay 10 by 10 and the check of 512 by 256 would fail.
        raw.rectTransform.sizeDelta = new System.Numerics.Vector2(picture.Width, picture.Height);
        // The draw list is filled by a step, so the new texture shows up in it only after this
        // one.
        world.Step(0.01f);

        var used = new HashSet<Sprite>();
        // Gathers the pictures that objects in the world refer to; the banner must be found
        // through the RawImage although it has no content file.
        PictureUse.Collect(world, used);
        Assert.Same(picture, Assert.Single(used));
        Assert.NotEqual(requests, world.Assets.PictureRequests);
        Assert.True(world.DrawList.IsPictureOnScreen("http://example.test/banner.png"));
        Assert.Equal((512f, 256f), (world.DrawList.ItemsOf(raw.gameObject).Single().ScreenRect.Width, world.DrawList.ItemsOf(raw.gameObject).Single().ScreenRect.Height));
    }
}
