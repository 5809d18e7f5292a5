using System.Text;
using Escape.Engine.Rendering;
using Escape.Engine.UI;
using Raylib_cs;

namespace Escape.Desktop.Fonts;

/// <summary>
/// Text widths as Raylib draws the text, so layout wraps and aligns as it shows. Raylib draws a line glyph after
/// glyph without kerning, so a width is the sum of advances: those of the faces the game font bakes from (known
/// before a glyph is baked, so also without a window), or of Raylib's own font when that stands in.
/// </summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Raylib places a line's glyphs within one font size; the rest is the gap between lines.</summary>
    public const float LineSpacing = 1.25f;

    private readonly Func<int, float> advance;
    private readonly float baseSize;

    public RaylibTextMeasurer(GameFont font)
    {
        if (font.Advances is { } advances)
        {
            (advance, baseSize) = (c => advances.Of(c), advances.BakedSize);
        }
        else
        {
            (advance, baseSize) = FromTable(font.Font);
        }
    }

    /// <summary>Measures with the faces' advances alone, as the content check does.</summary>
    public RaylibTextMeasurer(GlyphAdvances advances) => (advance, baseSize) = (c => advances.Of(c), advances.BakedSize);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune, fontSize);
        }
        return width;
    }

    public float Advance(Rune character, float fontSize) =>
        fontSize <= 0f ? 0f : advance(character.Value) * fontSize / baseSize;

    public float LineHeight(float fontSize) => LineSpacing * fontSize;

    /// <summary>Advances read from a loaded font's glyph table; a character it lacks is drawn as its '?'.</summary>
    private static unsafe (Func<int, float>, float) FromTable(Font f)
    {
        var advances = new Dictionary<int, float>();
        for (var i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            // As Raylib measures: a glyph without an advance takes its box.
            advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width + g.OffsetX;
        }
        var fallback = advances.GetValueOrDefault('?');
        return (c => advances.GetValueOrDefault(c, fallback), Math.Max(f.BaseSize, 1));
    }
}
