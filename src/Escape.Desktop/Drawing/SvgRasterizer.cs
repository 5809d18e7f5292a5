using SkiaSharp;
using Svg.Skia;

namespace Escape.Desktop.Drawing;

/// <summary>Turns an SVG file into straight-alpha RGBA pixels (Raylib blends with straight alpha).</summary>
internal static class SvgRasterizer
{
    /// <summary>
    /// Draws the SVG file's bytes at <paramref name="width"/> x <paramref name="height"/> pixels, stretching its view box;
    /// a file that is not a drawable SVG raises <see cref="InvalidDataException"/>.
    /// </summary>
    public static PixelBuffer Rasterize(byte[] file, int width, int height)
    {
        using var svg = new SKSvg();
        using var stream = new MemoryStream(file, writable: false);
        SKPicture? picture;
        try
        {
            picture = svg.Load(stream);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The SVG library reports bad markup with whatever its parser throws; callers handle one kind.
            throw new InvalidDataException($"not a drawable SVG file ({error.Message})", error);
        }
        if (picture is null)
        {
            throw new InvalidDataException("not a drawable SVG file");
        }
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            throw new InvalidDataException("the SVG has no size (give it a width and height or a viewBox)");
        }
        var premultiplied = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(premultiplied);
        if (bitmap.GetPixels() == IntPtr.Zero)
        {
            throw new InvalidDataException($"no memory for the SVG drawn at {width} x {height} pixels");
        }
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        var pixels = new PixelBuffer(width, height);
        var straight = premultiplied.WithAlphaType(SKAlphaType.Unpremul);
        unsafe
        {
            if (!bitmap.PeekPixels().ReadPixels(straight, (IntPtr)pixels.Data, width * 4, 0, 0))
            {
                pixels.Dispose();
                throw new InvalidDataException("the drawn SVG could not be read back");
            }
        }
        return pixels;
    }
}
