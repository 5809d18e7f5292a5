/*
 * Answers each download at once with the preset Answer in a completed task, keeping the requested
 * addresses and the latest cancellation token for inspection.
 */
namespace Escape.Game.Tests;

internal sealed class FakeImageDownloader : IImageDownloader
{
    public readonly List<string> Urls = new();

    public ImageDownload Answer = ImageDownload.Failed(ImageDownloadResult.ConnectionError, "unset");

    public CancellationToken LastCancellation;

    public Task<ImageDownload> Download(string url, CancellationToken cancellation)
    {
        Urls.Add(url);
        LastCancellation = cancellation;
        return Task.FromResult(Answer);
    }
}
