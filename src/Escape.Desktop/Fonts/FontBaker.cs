using Escape.Desktop.Drawing;
using Raylib_cs;
using SkiaSharp;

namespace Escape.Desktop.Fonts;

/// <summary>
/// Bakes the chosen characters, each from its own face (read by Skia, so collections and CFF outlines too), into
/// one atlas of signed distance fields. Every face is drawn at the same em on one baseline (the ideographic em
/// box: 88% of the em above it), so characters from different faces sit and size alike on a line; the built-in
/// pixel font is enlarged by whole pixels onto that baseline. Plain memory work with no window.
/// </summary>
internal static class FontBaker
{
    /// <summary>Atlas pixels kept empty around each glyph, so sampling one glyph never reaches into the next.</summary>
    public const int AtlasPadding = 4;

    /// <summary>Pixels around a glyph's field, as Raylib pads the glyphs it bakes: the field's whole ramp fits outside the ink.</summary>
    private const int FieldPadding = 4;

    private const float BaselineInEm = 0.88f;

    /// <summary>
    /// All the chosen characters in one atlas, or null when none could be baked. A face that cannot be read leaves
    /// its characters out and is named in <paramref name="problems"/>.
    /// </summary>
    public static BakedFont? Bake(FontChoice choice, int bakedSize, IReadOnlyList<PixelGlyph> builtIn, List<string> problems)
    {
        var glyphs = BakeGlyphs(choice, Enumerable.Range(0, choice.Codepoints.Length).ToList(), bakedSize, builtIn, problems);
        if (glyphs.Count == 0)
        {
            return null;
        }
        using var atlas = new GlyphAtlas(bakedSize);
        foreach (var g in glyphs)
        {
            atlas.Add(g);
        }
        return atlas.Snapshot();
    }

    /// <summary>
    /// The characters at <paramref name="indices"/> of the choice, in that order, their outlines turned into fields
    /// on every core; those that could not be baked are left out and told in <paramref name="problems"/>.
    /// </summary>
    public static List<Glyph> BakeGlyphs(FontChoice choice, IReadOnlyList<int> indices, int bakedSize, IReadOnlyList<PixelGlyph> builtIn, List<string> problems)
    {
        var baseline = (int)MathF.Round(bakedSize * BaselineInEm);
        var baked = new Glyph?[indices.Count];
        for (var f = 0; f < choice.Faces.Count; f++)
        {
            BakeFace(choice, f, indices, bakedSize, baseline, baked, problems);
        }
        BakeBuiltIn(choice, indices, bakedSize, baseline, builtIn, baked, problems);
        return baked.OfType<Glyph>().ToList();
    }

    /// <summary>A face at the baked size as baking and measuring both read it: outlines as designed, no hinting, no rounding of positions or advances.</summary>
    public static SKFont Open(SKTypeface typeface, int bakedSize) =>
        new(typeface, bakedSize) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true };

    /// <summary>The advance a glyph is baked with, in whole pixels as Raylib keeps it.</summary>
    public static int AdvanceOf(SKFont font, ushort glyph) => (int)MathF.Round(font.GetGlyphWidths([glyph])[0]);

    /// <summary>The advance of a built-in pixel glyph at the baked size: it leaves one pixel between letters.</summary>
    public static int AdvanceOf(PixelGlyph glyph, int bakedSize) => (glyph.Width + 1) * PixelScale(glyph, bakedSize);

    private static int PixelScale(PixelGlyph glyph, int bakedSize) => Math.Max(1, bakedSize / Math.Max(glyph.Height, 1));

    private static void BakeFace(FontChoice choice, int f, IReadOnlyList<int> indices, int bakedSize, int baseline, Glyph?[] into, List<string> problems)
    {
        var face = choice.Faces[f];
        var mine = Enumerable.Range(0, indices.Count).Where(k => choice.FaceOf[indices[k]] == f).ToArray();
        if (mine.Length == 0)
        {
            return;
        }
        using var typeface = SKTypeface.FromFile(face.File, face.Index);
        if (typeface is null)
        {
            problems.Add($"The font {face} cannot be read; its {mine.Length} character(s) will not be drawn.");
            return;
        }
        var lost = 0;
        // A typeface is shared between threads; each thread reads it through a font of its own.
        Parallel.For(0, mine.Length, () => Open(typeface, bakedSize), (m, _, font) =>
        {
            var k = mine[m];
            var codepoint = choice.Codepoints[indices[k]];
            var id = font.GetGlyph(codepoint);
            if (id == 0)
            {
                Interlocked.Increment(ref lost);
                return font;
            }
            var advance = AdvanceOf(font, id);
            using var path = font.GetGlyphPath(id);
            if (path is null || path.IsEmpty)
            {
                into[k] = new Glyph(codepoint, 0, 0, advance, 0, 0, []);
                return font;
            }
            var field = OutlineField.Make(path, FieldPadding, out var left, out var top, out var width, out var height);
            into[k] = new Glyph(codepoint, left, baseline + top, advance, width, height, field);
            return font;
        }, font => font.Dispose());
        if (lost > 0)
        {
            problems.Add($"The font {face} gave no glyph for {lost} of its character(s); they will not be drawn.");
        }
    }

    private static void BakeBuiltIn(FontChoice choice, IReadOnlyList<int> indices, int bakedSize, int baseline, IReadOnlyList<PixelGlyph> builtIn, Glyph?[] into, List<string> problems)
    {
        var missing = 0;
        for (var k = 0; k < indices.Count; k++)
        {
            if (choice.FaceOf[indices[k]] != FontChoice.BuiltIn)
            {
                continue;
            }
            var c = choice.Codepoints[indices[k]];
            if (builtIn.FirstOrDefault(g => g.Codepoint == c) is not { Height: > 0 } glyph)
            {
                missing++;
                continue;
            }
            var scale = PixelScale(glyph, bakedSize);
            var field = glyph.DistanceField(scale, FieldPadding, out var width, out var height);
            into[k] = new Glyph(c, -FieldPadding, baseline - glyph.Baseline * scale - FieldPadding, AdvanceOf(glyph, bakedSize), width, height, field);
        }
        if (missing > 0)
        {
            problems.Add($"Raylib's built-in font could not give {missing} character(s); they will not be drawn.");
        }
    }
}
