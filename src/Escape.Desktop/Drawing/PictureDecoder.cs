using Escape.Engine.Assets;
using SkiaSharp;

namespace Escape.Desktop.Drawing;

/// <summary>
/// Decodes PNG and JPEG files into straight-alpha RGBA pixels: the content folder's PNG pictures and pictures
/// that arrive at run time. The size is checked against the game's limits from the header, before any pixel is
/// allocated; anything that does not decode in full raises <see cref="InvalidDataException"/>. Thread-safe.
/// </summary>
internal static class PictureDecoder
{
    public static unsafe PixelBuffer Decode(ReadOnlySpan<byte> bytes)
    {
        // Our own reading of the header first: the limits hold whatever the codec would make of it.
        PictureSize.ReadEncoded(bytes);
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("the bytes are not a picture the game can read");
        if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
        {
            throw new InvalidDataException($"the picture is {codec.EncodedFormat}, not PNG or JPEG");
        }
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        PictureSize.CheckLimits(width, height);
        var pixels = new PixelBuffer(width, height);
        try
        {
            var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var result = codec.GetPixels(straight, (IntPtr)pixels.Data);
            if (result != SKCodecResult.Success)
            {
                throw new InvalidDataException($"the picture does not decode ({result})");
            }
            return pixels;
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
    }
}
