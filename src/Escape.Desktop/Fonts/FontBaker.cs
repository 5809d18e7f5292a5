using System.Numerics;
using Escape.Desktop.Drawing;
using Raylib_cs;
using SkiaSharp;

namespace Escape.Desktop.Fonts;

/// <summary>
/// Bakes the chosen characters, each from its own face (read by Skia, so collections and CFF outlines too), into
/// one atlas of signed distance fields. Every face is drawn at the same em on one baseline (the ideographic em
/// box: 88% of the em above it), so characters from different faces sit and size alike on a line; the built-in
/// pixel font is enlarged by whole pixels onto that baseline. Plain memory work with no window: its result is what
/// the atlas cache keeps.
/// </summary>
internal static class FontBaker
{
    /// <summary>Atlas pixels kept empty around each glyph, so sampling one glyph never reaches into the next.</summary>
    public const int AtlasPadding = 4;

    /// <summary>Pixels around a glyph's field, as Raylib pads the glyphs it bakes: the field's whole ramp fits outside the ink.</summary>
    private const int FieldPadding = 4;

    private const float BaselineInEm = 0.88f;

    private const int MaxAtlasWidth = 8192;

    /// <summary>
    /// The atlas, or null when no character could be baked. A face that cannot be read leaves its characters out
    /// and is named in <paramref name="problems"/>.
    /// </summary>
    public static BakedFont? Bake(FontChoice choice, int bakedSize, IReadOnlyList<PixelGlyph> builtIn, List<string> problems)
    {
        var baseline = (int)MathF.Round(bakedSize * BaselineInEm);
        var glyphs = new List<Glyph>();
        for (var f = 0; f < choice.Faces.Count; f++)
        {
            BakeFace(choice, f, bakedSize, baseline, glyphs, problems);
        }
        BakeBuiltIn(choice, bakedSize, baseline, builtIn, glyphs, problems);
        return glyphs.Count == 0 ? null : Pack(choice, bakedSize, glyphs);
    }

    private static void BakeFace(FontChoice choice, int f, int bakedSize, int baseline, List<Glyph> into, List<string> problems)
    {
        var face = choice.Faces[f];
        var codepoints = choice.Codepoints.Where((_, i) => choice.FaceOf[i] == f).ToArray();
        using var typeface = SKTypeface.FromFile(face.File, face.Index);
        if (typeface is null)
        {
            problems.Add($"The font {face} cannot be read; its {codepoints.Length} character(s) will not be drawn.");
            return;
        }
        // Outlines as designed: no hinting, no rounding of positions or advances.
        using var font = new SKFont(typeface, bakedSize) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true };
        var ids = font.GetGlyphs(codepoints);
        var advances = font.GetGlyphWidths(ids);
        var lost = 0;
        for (var i = 0; i < codepoints.Length; i++)
        {
            if (ids[i] == 0)
            {
                lost++;
                continue;
            }
            var advance = (int)MathF.Round(advances[i]);
            using var path = font.GetGlyphPath(ids[i]);
            if (path is null || path.IsEmpty)
            {
                into.Add(new Glyph(codepoints[i], 0, 0, advance, 0, 0, []));
                continue;
            }
            var field = OutlineField.Make(path, FieldPadding, out var left, out var top, out var width, out var height);
            into.Add(new Glyph(codepoints[i], left, baseline + top, advance, width, height, field));
        }
        if (lost > 0)
        {
            problems.Add($"The font {face} gave no glyph for {lost} of its character(s); they will not be drawn.");
        }
    }

    private static void BakeBuiltIn(FontChoice choice, int bakedSize, int baseline, IReadOnlyList<PixelGlyph> builtIn, List<Glyph> into, List<string> problems)
    {
        var wanted = choice.Codepoints.Where((_, i) => choice.FaceOf[i] == FontChoice.BuiltIn).ToList();
        var missing = 0;
        foreach (var c in wanted)
        {
            if (builtIn.FirstOrDefault(g => g.Codepoint == c) is not { Height: > 0 } glyph)
            {
                missing++;
                continue;
            }
            var scale = Math.Max(1, bakedSize / glyph.Height);
            var field = glyph.DistanceField(scale, FieldPadding, out var width, out var height);
            // The built-in font leaves one pixel between letters.
            into.Add(new Glyph(c, -FieldPadding, baseline - glyph.Baseline * scale - FieldPadding, (glyph.Width + 1) * scale, width, height, field));
        }
        if (missing > 0)
        {
            problems.Add($"Raylib's built-in font could not give {missing} character(s); they will not be drawn.");
        }
    }

    /// <summary>
    /// Packs the fields in rows, tallest first, <see cref="AtlasPadding"/> clear on every side of each, into an
    /// atlas a power of two wide and as high as its rows; the glyph table keeps the order of the choice's characters.
    /// </summary>
    private static BakedFont Pack(FontChoice choice, int bakedSize, List<Glyph> glyphs)
    {
        var order = new Dictionary<int, int>();
        for (var i = 0; i < choice.Codepoints.Length; i++)
        {
            order[choice.Codepoints[i]] = i;
        }
        glyphs.Sort((a, b) => order[a.Codepoint].CompareTo(order[b.Codepoint]));
        var area = glyphs.Sum(g => (long)(g.Width + 2 * AtlasPadding) * (g.Height + 2 * AtlasPadding));
        var widest = glyphs.Max(g => g.Width) + 2 * AtlasPadding;
        var side = (int)Math.Min(MaxAtlasWidth, BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area)))));
        var places = new (int X, int Y)[glyphs.Count];
        int x = 0, y = 0, row = 0;
        foreach (var i in Enumerable.Range(0, glyphs.Count).OrderByDescending(i => glyphs[i].Height).ThenBy(i => i))
        {
            var (w, h) = (glyphs[i].Width + 2 * AtlasPadding, glyphs[i].Height + 2 * AtlasPadding);
            if (x + w > side)
            {
                (x, y, row) = (0, y + row, 0);
            }
            places[i] = (x + AtlasPadding, y + AtlasPadding);
            (x, row) = (x + w, Math.Max(row, h));
        }
        var atlas = new PixelBuffer(side, Math.Max(1, y + row), 2);
        var pixels = atlas.Span;
        var table = new BakedGlyph[glyphs.Count];
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var (gx, gy) = places[i];
            for (var row0 = 0; row0 < g.Height; row0++)
            {
                for (var col = 0; col < g.Width; col++)
                {
                    var at = ((gy + row0) * side + gx + col) * 2;
                    pixels[at] = 255;
                    pixels[at + 1] = g.Field[row0 * g.Width + col];
                }
            }
            table[i] = new BakedGlyph(g.Codepoint, g.OffsetX, g.OffsetY, g.AdvanceX, gx, gy, g.Width, g.Height);
        }
        return new BakedFont(bakedSize, AtlasPadding, (int)PixelFormat.UncompressedGrayAlpha, table, atlas);
    }
}
