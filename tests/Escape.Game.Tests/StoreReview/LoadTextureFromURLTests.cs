/*
 * Checks the component that downloads a picture from an address and shows it on a raw image, with
 * a fake downloader standing in for the network. The constructor installs the fake in
 * PlatformServices and gives the image an authored sprite and a size of 100 by 100, so a replaced
 * picture shows up in both values. A test sets the fake's answer where it matters, then calls
 * Start, which builds the loader and steps the game. The checks read the addresses the fake
 * recorded, the image and the error log.
 */
using System.Numerics;
using System.Text;
using Escape.Testing;
using Escape.Engine.Assets;
using Escape.Engine.Logging;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

public sealed class LoadTextureFromURLTests : IDisposable
{
    private const string Address = "https://example.com/promo.png";

    private readonly GameWorld game = new();
    private readonly FakeImageDownloader downloader = new();
    private readonly RawImage image;
    private readonly Sprite authored = new("art/promo.svg", 10, 10);

    public LoadTextureFromURLTests()
    {
        PlatformServices.ImageDownloader = downloader;
        image = game.World.CreateObject("Promo").AddComponent<RawImage>();
        image.texture = authored;
        image.rectTransform.sizeDelta = new Vector2(100, 100);
    }

    // The kind is told by the bytes: the address ends in .png for both.
    [Theory]
    [InlineData("png")]
    [InlineData("jpeg")]
    public void A_downloaded_picture_is_shown_at_its_own_pixel_size(string kind)
    {
        // The two sides differ, so a loader that swapped width and height would fail the size
        // checks below.
        downloader.Answer = new ImageDownload(ImageDownloadResult.Success, "", kind == "png" ? PngFile.Of(512, 256) : PictureBytes.JpegHead(512, 256));

        Start(Address);

        Assert.Equal([Address], downloader.Urls);
        Assert.Equal((512, 256), (image.texture!.Width, image.texture.Height));
        Assert.Equal(new Vector2(512, 256), image.rectTransform.sizeDelta);
        Assert.Empty(game.Logs.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The first two rows fail as downloads, and their log line ends with the downloader's own
    /// message. The other three arrive as successes and are refused for their content. 5000 x 1
    /// breaks the 4096 limit by width alone and 1 x 4097 by height alone, one pixel over, so each
    /// side has to be checked by itself.
    /// </summary>
    public static TheoryData<ImageDownload, string> Failures => new()
    {
        { ImageDownload.Failed(ImageDownloadResult.ProtocolError, "HTTP/1.1 404 Not Found"), "Failed to download image: HTTP/1.1 404 Not Found" },
        { ImageDownload.Failed(ImageDownloadResult.ConnectionError, "Cannot resolve destination host"), "Failed to download image: Cannot resolve destination host" },
        { new ImageDownload(ImageDownloadResult.Success, "", Encoding.UTF8.GetBytes("<html><body>Nothing is here.</body></html>")), "Failed to download image: the bytes are neither a PNG nor a JPEG picture" },
        { new ImageDownload(ImageDownloadResult.Success, "", PngFile.Of(5000, 1)), "Failed to download image: the picture is 5000 x 1 pixels, larger than 4096 x 4096" },
        { new ImageDownload(ImageDownloadResult.Success, "", PictureBytes.JpegHead(1, 4097)), "Failed to download image: the picture is 1 x 4097 pixels, larger than 4096 x 4096" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_download_or_a_file_that_is_no_usable_picture_leaves_the_authored_image(ImageDownload answer, string line)
    {
        downloader.Answer = answer;

        Start(Address);

        Assert.Equal([line], game.Logs.Lines(LogLevel.Error));
        Assert.Same(authored, image.texture);
        Assert.Equal(new Vector2(100, 100), image.rectTransform.sizeDelta);
    }

    /// <summary>
    /// The link settings hold an address in both rows: an empty own address falls back to it, and a
    /// filled one wins over it.
    /// </summary>
    [Theory]
    [InlineData("", Address)]
    [InlineData("https://example.com/own.png", "https://example.com/own.png")]
    public void Without_an_address_of_its_own_the_image_comes_from_the_link_settings(string own, string downloaded)
    {
        downloader.Answer = new ImageDownload(ImageDownloadResult.Success, "", PngFile.Of(8, 8));

        Start(own, new LinkSettings { imageUrl = Address });

        Assert.Equal([downloaded], downloader.Urls);
    }

    [Fact]
    public void An_empty_address_downloads_nothing()
    {
        Start("");

        Assert.Empty(downloader.Urls);
        // With no link settings either, an empty address counts as nothing to do and not as a
        // failed download.
        Assert.Empty(game.Logs.Lines(LogLevel.Error));
    }

    [Fact]
    public void Destroying_the_component_stops_its_download()
    {
        var loader = Start(Address);

        loader.gameObject.Destroy();

        Assert.True(downloader.LastCancellation.IsCancellationRequested);
    }

    private LoadTextureFromURL Start(string address, LinkSettings? links = null)
    {
        var o = game.World.CreateObject("Loader");
        // The object stays inactive while the fields are filled, so the component cannot start
        // with an empty address or no target. Activating it sets it going, and the two steps give
        // it frames to download and show the picture before a test looks.
        o.SetActive(false);
        var loader = o.AddComponent<LoadTextureFromURL>();
        loader.imageUrl = address;
        loader.links = links;
        loader.targetRawImage = image;
        o.SetActive(true);
        game.Step(2);
        return loader;
    }

    public void Dispose() => game.Dispose();
}
