using Raylib_cs;

namespace Escape.Desktop.Fonts;

/// <summary>
/// Raylib's built-in pixel font as a last resort, for the printable ASCII characters no face on the system has
/// (a system with only a CJK fallback face has no Latin letters at all). Its glyphs are read from the font's
/// texture, so only on the window thread once the window is open.
/// </summary>
internal static class BuiltInGlyphs
{
    public static bool Covers(int codepoint) => codepoint is >= 0x20 and <= 0x7E;

    /// <summary>The built-in font's glyphs for <paramref name="codepoints"/>; those it lacks are left out.</summary>
    public static unsafe IReadOnlyList<PixelGlyph> Read(IEnumerable<int> codepoints)
    {
        var font = Raylib.GetFontDefault();
        var found = new List<PixelGlyph>();
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            return found;
        }
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            if (!Raylib.IsImageValid(atlas))
            {
                return found;
            }
            var baseline = Baseline(atlas, font);
            foreach (var c in codepoints.Where(Covers))
            {
                var index = Raylib.GetGlyphIndex(font, c);
                if (font.Glyphs[index].Value != c)
                {
                    continue;
                }
                var rec = font.Recs[index];
                var (x0, y0, width, height) = ((int)rec.X, (int)rec.Y, (int)rec.Width, (int)rec.Height);
                var ink = new bool[Math.Max(width * height, 0)];
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        ink[y * width + x] = Raylib.GetImageColor(atlas, x0 + x, y0 + y).A > 127;
                    }
                }
                found.Add(new PixelGlyph(c, width, height, ink, baseline));
            }
            return found;
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>The row under the bottom of 'H' (every cell of the font is the same height, its baseline the same row).</summary>
    private static unsafe int Baseline(Image atlas, Font font)
    {
        var index = Raylib.GetGlyphIndex(font, 'H');
        var rec = font.Recs[index];
        for (var y = (int)rec.Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < (int)rec.Width; x++)
            {
                if (Raylib.GetImageColor(atlas, (int)rec.X + x, (int)rec.Y + y).A > 127)
                {
                    return y + 1;
                }
            }
        }
        return (int)rec.Height;
    }
}
