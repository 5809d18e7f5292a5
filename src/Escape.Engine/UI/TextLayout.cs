namespace Escape.Engine.UI;

/// <summary>
/// Breaks a text into lines: at every line break, and when wrapping, before a word that would pass the width
/// (inside a word, or in text without spaces such as Japanese, before the character that would pass it).
/// </summary>
internal static class TextLayout
{
    public static void Break(string text, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            WrapParagraph(text, start, end, fontSize, maxWidth, measurer, lines);
            start = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        var lineStart = start;
        while (true)
        {
            var full = measurer.MeasureWidth(text.AsSpan(lineStart, end - lineStart), fontSize);
            if (full <= maxWidth || end - lineStart <= 1)
            {
                lines.Add(new TextLine(lineStart, end - lineStart, 0f, 0f, full));
                return;
            }
            var fits = lineStart + 1;
            while (fits < end && measurer.MeasureWidth(text.AsSpan(lineStart, fits + 1 - lineStart), fontSize) <= maxWidth)
            {
                fits++;
            }
            if (fits >= end)
            {
                lines.Add(new TextLine(lineStart, end - lineStart, 0f, 0f, full));
                return;
            }
            var space = text.LastIndexOf(' ', fits, fits - lineStart);
            int lineEnd;
            int nextStart;
            if (space > lineStart)
            {
                lineEnd = space;
                nextStart = space + 1;
            }
            else
            {
                lineEnd = fits;
                nextStart = fits;
            }
            lines.Add(new TextLine(lineStart, lineEnd - lineStart, 0f, 0f, measurer.MeasureWidth(text.AsSpan(lineStart, lineEnd - lineStart), fontSize)));
            lineStart = nextStart;
            if (lineStart >= end)
            {
                return;
            }
        }
    }

    /// <summary>Places the lines in a rectangle of the given size by the alignment.</summary>
    public static void Align(List<TextLine> lines, float width, float height, float lineHeight, Alignment alignment)
    {
        var top = (height - lines.Count * lineHeight) * alignment.FromTop();
        var across = alignment.Horizontal();
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            lines[i] = l with { X = (width - l.Width) * across, Y = top + i * lineHeight };
        }
    }
}
