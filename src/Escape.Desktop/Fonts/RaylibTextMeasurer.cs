using System.Text;
using Escape.Engine.UI;
using Raylib_cs;

namespace Escape.Desktop.Fonts;

/// <summary>
/// Text widths in the loaded face, so layout wraps and aligns as the text is drawn. Raylib draws a line glyph
/// after glyph without kerning, so a width is the sum of advances, read here from the font's glyph table once.
/// </summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Raylib places a line's glyphs within one font size; the rest is the gap between lines.</summary>
    public const float LineSpacing = 1.25f;

    private readonly Dictionary<int, float> advances = new();
    private readonly float fallback;
    private readonly float baseSize;

    public unsafe RaylibTextMeasurer(GameFont font)
    {
        var f = font.Font;
        baseSize = Math.Max(f.BaseSize, 1);
        for (var i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            // As Raylib measures: a glyph without an advance takes its box.
            advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width + g.OffsetX;
        }
        // Raylib draws a character the font lacks as its '?'.
        fallback = advances.GetValueOrDefault('?');
    }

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
        fontSize <= 0f ? 0f : advances.GetValueOrDefault(character.Value, fallback) * fontSize / baseSize;

    public float LineHeight(float fontSize) => LineSpacing * fontSize;
}
