namespace Escape.Game;

/// <summary>
/// Downloads an image file over the web. The task may complete on any thread and never faults: every failure is
/// a result with its error text.
/// </summary>
public interface IImageDownloader
{
    Task<ImageDownload> Download(string url, CancellationToken cancellation);
}
