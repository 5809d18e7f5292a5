using System.Numerics;
using Escape.Engine.Assets;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// Shows a promotional image from the web: on its first frame it downloads <see cref="imageUrl"/> (nothing while
/// it is empty) and shows the picture in <see cref="targetRawImage"/> at the picture's own pixel size. A failed
/// download, or a file that is not a usable picture, leaves the image as authored. Destroying the component
/// stops the download.
/// </summary>
public sealed class LoadTextureFromURL : Component
{
    /// <summary>The largest width or height accepted for a downloaded picture, in pixels.</summary>
    public const int MaxPictureSide = 4096;

    /// <summary>The image's address, taken from <see cref="links"/> at creation when not set; empty downloads nothing.</summary>
    public string imageUrl = "";

    /// <summary>The game's addresses; the promotional image's is among them.</summary>
    public LinkSettings? links;

    public RawImage? targetRawImage;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(imageUrl) && links is not null)
        {
            imageUrl = links.imageUrl;
        }
    }

    protected override void Start()
    {
        if (!string.IsNullOrWhiteSpace(imageUrl))
        {
            DownloadImage(imageUrl).Forget();
        }
    }

    public async Task DownloadImage(string url)
    {
        var request = PlatformServices.ImageDownloader.Download(url, destroyCancellationToken);
        await WaitUntil(() => request.IsCompleted);
        var download = request.IsCompletedSuccessfully
            ? request.Result
            : ImageDownload.Failed(ImageDownloadResult.ConnectionError, request.Exception?.GetBaseException().Message ?? "the download was stopped");
        if (download.Result != ImageDownloadResult.Success)
        {
            Log.Error("Failed to download image: " + download.Error);
            return;
        }
        if (MakeTexture(download.Bytes, url, out var problem) is not { } texture)
        {
            Log.Error("Failed to download image: " + problem);
            return;
        }
        if (targetRawImage.IsAlive())
        {
            // A raw image repeats its texture outside its UV window by itself: the picture tiles as it scrolls.
            targetRawImage.texture = texture;
            targetRawImage.rectTransform.sizeDelta = new Vector2(texture.Width, texture.Height);
        }
    }

    /// <summary>
    /// The picture in the downloaded bytes: a PNG or JPEG file, told apart by its bytes whatever the server called
    /// it, within <see cref="MaxPictureSide"/> on each side, made a picture by the engine (decoded by the host,
    /// within its limits). None, with the reason, for anything else.
    /// </summary>
    private Sprite? MakeTexture(byte[] bytes, string source, out string problem)
    {
        try
        {
            var (_, width, height) = PictureSize.ReadEncoded(bytes);
            if (width > MaxPictureSide || height > MaxPictureSide)
            {
                problem = $"the picture is {width} x {height} pixels, larger than {MaxPictureSide} x {MaxPictureSide}";
                return null;
            }
            return World.Assets.TryMakePicture(bytes, source, out var picture, out problem) ? picture : null;
        }
        catch (InvalidDataException error)
        {
            problem = error.Message;
            return null;
        }
    }
}
