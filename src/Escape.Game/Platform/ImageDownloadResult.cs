namespace Escape.Game;

/// <summary>How an image download ended.</summary>
public enum ImageDownloadResult
{
    Success,
    ConnectionError,
    ProtocolError,
}
