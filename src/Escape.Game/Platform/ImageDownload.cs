namespace Escape.Game;

/// <summary>A finished image download: its result, its error text, and on success the bytes of the file.</summary>
public sealed record ImageDownload(ImageDownloadResult Result, string Error, byte[] Bytes)
{
    public static ImageDownload Failed(ImageDownloadResult result, string error) => new(result, error, []);
}
