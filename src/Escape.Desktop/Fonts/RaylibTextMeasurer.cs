using Escape.Engine.UI;
using Raylib_cs;

namespace Escape.Desktop.Fonts;

/// <summary>Text widths in the loaded face, so layout wraps and aligns as the text is drawn.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Raylib places a line's glyphs within one font size; the rest is the gap between lines.</summary>
    public const float LineSpacing = 1.25f;

    private readonly GameFont font;

    public RaylibTextMeasurer(GameFont font) => this.font = font;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) =>
        text.IsEmpty || fontSize <= 0f ? 0f : Raylib.MeasureTextEx(font.Font, text.ToString(), fontSize, 0f).X;

    public float LineHeight(float fontSize) => LineSpacing * fontSize;
}
