namespace Escape.Desktop.Fonts;

/// <summary>
/// A character of a pixel font: which of its <paramref name="Width"/> x <paramref name="Height"/> pixels have ink,
/// row by row, and the row its baseline runs under.
/// </summary>
internal sealed record PixelGlyph(int Codepoint, int Width, int Height, bool[] Ink, int Baseline)
{
    /// <summary>The value of a pixel on the edge, and how much a pixel of distance moves it: as Raylib bakes a face.</summary>
    public const int OnEdge = 128;

    public const float PerPixel = 64f;

    private bool InkAt(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && Ink[y * Width + x];

    /// <summary>
    /// The glyph drawn <paramref name="scale"/> times larger as a signed distance field, with <paramref name="padding"/>
    /// pixels around it: each value is the distance from the pixel's centre to the edge of the inked squares,
    /// positive inside. The field saturates within two pixels of the edge, so only the neighbouring squares count.
    /// </summary>
    public byte[] DistanceField(int scale, int padding, out int width, out int height)
    {
        width = Width * scale + 2 * padding;
        height = Height * scale + 2 * padding;
        var field = new byte[width * height];
        var reach = (int)Math.Ceiling(OnEdge / PerPixel / scale) + 1;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var px = x + 0.5f - padding;
                var py = y + 0.5f - padding;
                var cx = (int)Math.Floor(px / scale);
                var cy = (int)Math.Floor(py / scale);
                var inside = InkAt(cx, cy);
                var nearest = float.MaxValue;
                for (var ny = cy - reach; ny <= cy + reach; ny++)
                {
                    for (var nx = cx - reach; nx <= cx + reach; nx++)
                    {
                        if (InkAt(nx, ny) == inside)
                        {
                            continue;
                        }
                        var dx = Math.Max(Math.Max(nx * scale - px, px - (nx + 1) * scale), 0f);
                        var dy = Math.Max(Math.Max(ny * scale - py, py - (ny + 1) * scale), 0f);
                        nearest = Math.Min(nearest, MathF.Sqrt(dx * dx + dy * dy));
                    }
                }
                var distance = nearest == float.MaxValue ? OnEdge / PerPixel : Math.Min(nearest, OnEdge / PerPixel);
                field[y * width + x] = (byte)Math.Clamp(MathF.Round(OnEdge + (inside ? distance : -distance) * PerPixel), 0f, 255f);
            }
        }
        return field;
    }
}
