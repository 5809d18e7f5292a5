using SkiaSharp;

namespace Escape.Desktop.Fonts;

/// <summary>
/// A glyph outline as a signed distance field, encoded as Raylib bakes one (edge at <see cref="PixelGlyph.OnEdge"/>,
/// <see cref="PixelGlyph.PerPixel"/> per pixel, positive inside). Whether a pixel's centre is inside comes from
/// Skia's own fill of the outline (any outline Skia reads: TrueType, CFF, collections); its distance to the edge
/// from the outline walked in short steps. The field saturates two pixels from the edge, so each step only
/// touches the pixels near it.
/// </summary>
internal static class OutlineField
{
    /// <summary>Length of a straight piece the outline is walked in, in pixels.</summary>
    private const float Step = 0.25f;

    /// <summary>The field of <paramref name="path"/> (pixels, y down, origin on the baseline), with its top-left corner relative to that origin.</summary>
    public static byte[] Make(SKPath path, int padding, out int left, out int top, out int width, out int height)
    {
        var bounds = path.Bounds;
        left = (int)MathF.Floor(bounds.Left) - padding;
        top = (int)MathF.Floor(bounds.Top) - padding;
        width = (int)MathF.Ceiling(bounds.Right) + padding - left;
        height = (int)MathF.Ceiling(bounds.Bottom) + padding - top;
        var inside = Fill(path, left, top, width, height);
        var reach = PixelGlyph.OnEdge / PixelGlyph.PerPixel;
        var nearest = new float[width * height];
        Array.Fill(nearest, reach);
        using var measure = new SKPathMeasure(path, forceClosed: true);
        do
        {
            var length = measure.Length;
            var steps = Math.Max(1, (int)MathF.Ceiling(length / Step));
            measure.GetPosition(0f, out var from);
            for (var s = 1; s <= steps; s++)
            {
                measure.GetPosition(length * s / steps, out var to);
                Touch(nearest, width, height, from.X - left, from.Y - top, to.X - left, to.Y - top, reach);
                from = to;
            }
        }
        while (measure.NextContour());
        var field = new byte[width * height];
        for (var i = 0; i < field.Length; i++)
        {
            var d = inside[i] ? nearest[i] : -nearest[i];
            field[i] = (byte)Math.Clamp(MathF.Round(PixelGlyph.OnEdge + d * PixelGlyph.PerPixel), 0f, 255f);
        }
        return field;
    }

    /// <summary>Which pixel centres the outline covers, by its own fill rule: Skia without anti-aliasing samples the centres.</summary>
    private static bool[] Fill(SKPath path, int left, int top, int width, int height)
    {
        using var mask = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        mask.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(mask))
        using (var paint = new SKPaint { IsAntialias = false, Color = SKColors.White, Style = SKPaintStyle.Fill })
        {
            canvas.Translate(-left, -top);
            canvas.DrawPath(path, paint);
        }
        var pixels = mask.GetPixelSpan();
        var inside = new bool[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                inside[y * width + x] = pixels[y * mask.RowBytes + x] > 127;
            }
        }
        return inside;
    }

    /// <summary>Lowers the distance of every pixel centre within <paramref name="reach"/> of the segment.</summary>
    private static void Touch(float[] nearest, int width, int height, float ax, float ay, float bx, float by, float reach)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ax, bx) - reach));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(ax, bx) + reach));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, by) - reach));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(ay, by) + reach));
        var (dx, dy) = (bx - ax, by - ay);
        var lengthSquared = dx * dx + dy * dy;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var (px, py) = (x + 0.5f - ax, y + 0.5f - ay);
                var t = lengthSquared > 0f ? Math.Clamp((px * dx + py * dy) / lengthSquared, 0f, 1f) : 0f;
                var (ex, ey) = (px - t * dx, py - t * dy);
                var distance = MathF.Sqrt(ex * ex + ey * ey);
                ref var slot = ref nearest[y * width + x];
                if (distance < slot)
                {
                    slot = distance;
                }
            }
        }
    }
}
