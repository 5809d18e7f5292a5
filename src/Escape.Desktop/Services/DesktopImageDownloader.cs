using System.Net;
using System.Net.Http.Headers;
using Escape.Game;

namespace Escape.Desktop.Services;

/// <summary>
/// Downloads images over https only (plain http only from a loopback address), with a time-out and a size limit;
/// a redirect is followed only to an address the same rule allows. Every failure is a result with its error text.
/// The HTTP client is made at the first download: making it loads the networking stack, which start-up does not need.
/// </summary>
internal sealed class DesktopImageDownloader : IImageDownloader, IDisposable
{
    public const long DefaultMaxBytes = 8 * 1024 * 1024;
    private const int MaxRedirects = 5;

    private readonly object gate = new();
    private readonly TimeSpan timeout;
    private readonly long maxBytes;
    private HttpClient? client;

    public DesktopImageDownloader(TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes)
    {
        this.timeout = timeout ?? TimeSpan.FromSeconds(10);
        this.maxBytes = maxBytes;
    }

    private HttpClient Client()
    {
        lock (gate)
        {
            if (client is null)
            {
                client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false, UseProxy = false })
                {
                    Timeout = timeout,
                };
                // What the bytes are is read from the bytes themselves; the header only tells the server what is wanted.
                client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("image/png"));
                client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("image/jpeg"));
            }
            return client;
        }
    }

    /// <summary>The address as one that may be downloaded, or none: https anywhere, http only to a loopback address.</summary>
    public static Uri? Downloadable(string? url)
    {
        if (BrowserAddress.Openable(url) is not { } uri)
        {
            return null;
        }
        return uri.Scheme == Uri.UriSchemeHttps || uri.IsLoopback ? uri : null;
    }

    public async Task<ImageDownload> Download(string url, CancellationToken cancellation)
    {
        if (Downloadable(url) is not { } address)
        {
            return ImageDownload.Failed(ImageDownloadResult.ConnectionError, $"\"{url}\" is not an https address");
        }
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                using var response = await Client().GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    var next = Downloadable(new Uri(address, location).AbsoluteUri);
                    if (next is null || redirects >= MaxRedirects)
                    {
                        return ImageDownload.Failed(ImageDownloadResult.ConnectionError, $"refused redirect to \"{location}\"");
                    }
                    address = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    return ImageDownload.Failed(ImageDownloadResult.ProtocolError, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
                }
                return await ReadLimited(response.Content, cancellation).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return ImageDownload.Failed(ImageDownloadResult.ConnectionError, "Request timeout");
        }
        catch (OperationCanceledException)
        {
            return ImageDownload.Failed(ImageDownloadResult.ConnectionError, "Request aborted");
        }
        catch (HttpRequestException error)
        {
            return ImageDownload.Failed(ImageDownloadResult.ConnectionError, error.Message);
        }
    }

    private async Task<ImageDownload> ReadLimited(HttpContent content, CancellationToken cancellation)
    {
        if (content.Headers.ContentLength is { } declared && declared > maxBytes)
        {
            return TooLarge(declared);
        }
        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancellation).ConfigureAwait(false)) > 0)
        {
            if (bytes.Length + read > maxBytes)
            {
                return TooLarge(bytes.Length + read);
            }
            bytes.Write(buffer, 0, read);
        }
        return new ImageDownload(ImageDownloadResult.Success, "", bytes.ToArray());
    }

    private ImageDownload TooLarge(long bytes) =>
        ImageDownload.Failed(ImageDownloadResult.ConnectionError, $"the image is larger than {maxBytes} bytes (at least {bytes})");

    private static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and < 400;

    public void Dispose()
    {
        lock (gate)
        {
            client?.Dispose();
        }
    }
}
