using System.Text;

namespace Escape.Engine.Rendering;

/// <summary>
/// The headless measure: every character advances <see cref="Advance"/> times the font size and lines are
/// <see cref="LineSpacing"/> times the font size apart, so layouts in tests come out the same everywhere.
/// </summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public float Advance { get; init; } = 0.5f;

    public float LineSpacing { get; init; } = 1.25f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * Advance * fontSize;

    public float LineHeight(float fontSize) => LineSpacing * fontSize;

    float ITextMeasurer.Advance(Rune character, float fontSize) => character.Utf16SequenceLength * Advance * fontSize;
}
