using System.Text;

namespace Escape.Engine.Rendering;

/// <summary>
/// How wide text is in the font the host draws with. Sizes are in the units of the font size (canvas units
/// for widgets), so a text measured at size 40 and drawn at 40 pixels takes the measured width in pixels.
/// A line's width is the sum of its characters' advances (the host draws without kerning), which lets layout
/// measure each character once.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance of one line of text (it never holds a line break).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);

    /// <summary>How far one character moves the pen.</summary>
    float Advance(Rune character, float fontSize)
    {
        Span<char> units = stackalloc char[2];
        return MeasureWidth(units[..character.EncodeToUtf16(units)], fontSize);
    }
}
