namespace Escape.Game;

/// <summary>The image download until a host provides one: there is no network, so every download fails.</summary>
public sealed class NoImageDownloader : IImageDownloader
{
    public Task<ImageDownload> Download(string url, CancellationToken cancellation) =>
        Task.FromResult(ImageDownload.Failed(ImageDownloadResult.ConnectionError, "No network in this run."));
}
