/*
 * Runs DesktopImageDownloader against a real HTTP server on the loopback, then through the
 * LoadTextureFromURL component in a headless game world. Answer chooses the reply by request path,
 * so a test picks its scenario with the path it gives to server.Url. Download reports failures as
 * a result with an error text and no bytes, and the last test follows both outcomes through to the
 * shown texture or the log.
 */
using System.Numerics;
using System.Text;
using Escape.Desktop.Services;
using Escape.Engine.Assets;
using Escape.Engine.Logging;
using Escape.Engine.UI;
using Escape.Game;
using Escape.Testing;

namespace Escape.Desktop.Tests.Services;

/// <summary>
/// One test builds a GameWorld and sets the static PlatformServices.ImageDownloader, so the whole
/// class joins the collection whose tests do not run side by side.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class DesktopImageDownloaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case shares a server or
    /// a downloader with another.
    /// </summary>
    private readonly LoopbackServer server = new(Answer);
    // A generous time-out: only the slow-server test is about timing, and it has its own.
    private readonly DesktopImageDownloader downloader = new(TimeSpan.FromSeconds(30), maxBytes: 64 * 1024);

    /// <summary>
    /// Runs on the server's background task, which handles one request at a time and closes the
    /// response after this returns. An unknown path falls through to the 404, which is how
    /// "nothing.png" gets its error.
    /// </summary>
    private static void Answer(System.Net.HttpListenerRequest request, System.Net.HttpListenerResponse response)
    {
        byte[] body;
        switch (request.Url!.AbsolutePath)
        {
            case "/promo.png":
                body = PngFile.Of(512, 256);
                response.ContentType = "image/png";
                break;
            case "/photo.png":
                // A JPEG under a PNG's name and no picture type: the bytes decide.
                body = PictureBytes.JpegHead(640, 480);
                response.ContentType = "application/octet-stream";
                break;
            case "/accept":
                // Echoes the request's Accept header as the body, which lets the test read what
                // the downloader sent.
                body = Encoding.UTF8.GetBytes(request.Headers["Accept"] ?? "");
                break;
            case "/page.html":
                body = Encoding.UTF8.GetBytes("<html><body>Nothing to see here.</body></html>");
                response.ContentType = "text/html";
                break;
            case "/huge.png":
                body = new byte[200 * 1024];
                break;
            case "/streamed.png":
                // A chunked reply carries no Content-Length, so the limit can only be noticed by
                // counting bytes as they arrive.
                response.SendChunked = true;
                body = new byte[200 * 1024];
                break;
            case "/slow.png":
                // Five times the 200 ms time-out of the impatient downloader, so the time-out
                // comes first. The sleep holds up the serving loop, and disposing the server waits
                // for it.
                Thread.Sleep(1000);
                body = PngFile.Of(4, 4);
                break;
            case "/away":
                response.StatusCode = 302;
                // Plain http is accepted for the loopback only, so this target has to be refused
                // even though the first request was allowed.
                response.RedirectLocation = "http://example.com/promo.png";
                body = [];
                break;
            default:
                response.StatusCode = 404;
                body = Encoding.UTF8.GetBytes("missing");
                break;
        }
        // The write can fail when the downloader hangs up early, for example on an oversized body.
        // LoopbackServer catches that and goes on to the next request.
        response.OutputStream.Write(body);
    }

    [Fact]
    public async Task A_picture_downloads_whole()
    {
        var download = await downloader.Download(server.Url("promo.png"), CancellationToken.None);

        Assert.Equal(ImageDownloadResult.Success, download.Result);
        Assert.Equal(PngFile.Of(512, 256), download.Bytes);
    }

    [Fact]
    public async Task A_jpeg_downloads_whole_whatever_its_name_and_type_say()
    {
        var download = await downloader.Download(server.Url("photo.png"), CancellationToken.None);

        Assert.Equal(ImageDownloadResult.Success, download.Result);
        Assert.Equal(("jpeg", 640, 480), PictureSize.ReadEncoded(download.Bytes));
    }

    [Fact]
    public async Task A_download_asks_for_a_png_or_a_jpeg()
    {
        var download = await downloader.Download(server.Url("accept"), CancellationToken.None);

        // The body is plain text and still arrives in Bytes: Download does not judge the format.
        // That is left to the component, as the page.html case further down shows.
        var accepted = Encoding.UTF8.GetString(download.Bytes).Split(',', StringSplitOptions.TrimEntries);
        Assert.Equal(["image/png", "image/jpeg"], accepted);
    }

    /// <summary>
    /// A bad status is a ProtocolError because the server did answer. Passing the size limit and a
    /// refused redirect are both reported as ConnectionError.
    /// </summary>
    [Theory]
    [InlineData("nothing.png", ImageDownloadResult.ProtocolError, "HTTP/1.1 404 Not Found")]
    [InlineData("huge.png", ImageDownloadResult.ConnectionError, "larger than 65536 bytes")]
    [InlineData("streamed.png", ImageDownloadResult.ConnectionError, "larger than 65536 bytes")]
    [InlineData("away", ImageDownloadResult.ConnectionError, "refused redirect to \"http://example.com/promo.png\"")]
    public async Task An_error_status_a_file_over_the_limit_or_a_redirect_off_https_is_a_failure(string path, ImageDownloadResult result, string error)
    {
        var download = await downloader.Download(server.Url(path), CancellationToken.None);

        Assert.Equal(result, download.Result);
        Assert.Contains(error, download.Error);
        Assert.Empty(download.Bytes);
    }

    [Fact]
    public async Task A_server_slower_than_the_time_out_is_a_connection_failure()
    {
        using var impatient = new DesktopImageDownloader(TimeSpan.FromMilliseconds(200));

        var download = await impatient.Download(server.Url("slow.png"), CancellationToken.None);

        Assert.Equal(ImageDownloadResult.ConnectionError, download.Result);
        Assert.Equal("Request timeout", download.Error);
    }

    /// <summary>
    /// The ftp row shows that a loopback host is not enough by itself: the exception to https
    /// covers the http scheme alone. A refused address comes back as a result, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/promo.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/promo.png")]
    [InlineData("")]
    public async Task Only_https_addresses_and_plain_http_to_the_loopback_are_downloaded(string url)
    {
        var download = await downloader.Download(url, CancellationToken.None);

        Assert.Equal(ImageDownloadResult.ConnectionError, download.Result);
        Assert.Contains("is not an https address", download.Error);
    }

    [Theory]
    [InlineData("promo.png", null)]
    [InlineData("nothing.png", "Failed to download image: HTTP/1.1 404 Not Found")]
    [InlineData("page.html", "Failed to download image: the bytes are neither a PNG nor a JPEG picture")]
    [InlineData("huge.png", "Failed to download image: the image is larger than 65536 bytes")]
    public void The_promotional_image_shows_a_downloaded_picture_and_logs_every_failure(string path, string? logged)
    {
        using var game = new Escape.Testing.GameWorld();
        // The component takes its downloader from this static property, so it has to be set before
        // the loader becomes active.
        PlatformServices.ImageDownloader = downloader;
        var image = game.World.CreateObject("Promo").AddComponent<RawImage>();
        var holder = game.World.CreateObject("Loader");
        // The holder is inactive while the component is added, so the loader does not begin before
        // its address and target are set. Activating the holder afterwards sets it off.
        holder.SetActive(false);
        var loader = holder.AddComponent<LoadTextureFromURL>();
        loader.imageUrl = server.Url(path);
        loader.targetRawImage = image;
        holder.SetActive(true);

        // The download runs in real time while the game advances only through Step, so the loop
        // alternates short sleeps with steps. It ends on a texture or an error. The deadline makes
        // a stuck download fail the assertions below instead of hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (image.texture is null && !game.Logs.Lines(LogLevel.Error).Any() && DateTime.UtcNow < deadline)
        {
            game.Step();
            Thread.Sleep(5);
        }

        if (logged is null)
        {
            // The loader sizes the image to the picture: 512 by 256 are the dimensions Answer gave
            // to PngFile.Of.
            Assert.Equal(new Vector2(512, 256), image.rectTransform.sizeDelta);
            Assert.Empty(game.Logs.Lines(LogLevel.Error));
        }
        else
        {
            Assert.Null(image.texture);
            // One failure must leave exactly one error line. Only its start is compared, so the
            // line may carry more after the message.
            Assert.StartsWith(logged, Assert.Single(game.Logs.Lines(LogLevel.Error)));
        }
    }

    public void Dispose()
    {
        // The client goes first, so that no request of its own is still open when the server waits
        // for its serving task.
        downloader.Dispose();
        server.Dispose();
    }
}
