using System.Text;

namespace Escape.Engine.Rendering;

/// <summary>
/// Breaks a text into lines: at every line break, and when wrapping, at the last place before the width is
/// passed where a line may end (<see cref="LineBreakRules"/>: after a space, or between two characters of
/// Japanese text outside a run kept together, unless the run is wider than the line). A word longer than the
/// width is cut before the character that would pass it, moved back so the cut keeps the Japanese rules where it
/// can. A paragraph of Japanese text whose last line would carry only a short tail ends the line before it
/// earlier where the width allows. Each character is measured once, so a long dialogue line costs time in
/// proportion to its length.
/// </summary>
public static class TextLayout
{
    [ThreadStatic]
    private static List<float>? reachScratch;

    public static void Break(string text, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        var reach = reachScratch ??= new List<float>();
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            Measure(text, start, end, fontSize, measurer, reach);
            WrapParagraph(text, start, end, maxWidth, reach, lines);
            start = end + 1;
        }
    }

    /// <summary>reach[k] is the width of the paragraph's characters before index start + k.</summary>
    private static void Measure(string text, int start, int end, float fontSize, ITextMeasurer measurer, List<float> reach)
    {
        reach.Clear();
        var width = 0f;
        reach.Add(width);
        for (var i = start; i < end; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                width += measurer.Advance(new Rune(text[i], text[i + 1]), fontSize);
                reach.Add(width);
                i++;
            }
            else if (!char.IsSurrogate(text[i]))
            {
                width += measurer.Advance(new Rune(text[i]), fontSize);
            }
            reach.Add(width);
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, List<float> reach, List<TextLine> lines)
    {
        float Width(int from, int to) => reach[to - start] - reach[from - start];

        // The run of characters kept together (LineBreakRules.KeepsTogether) last looked at, and whether it is
        // wider than a line, so that it may break inside after all.
        var runStart = -1;
        var runEnd = -1;
        var runTooWide = false;
        bool MayBreakBefore(int index)
        {
            if (!LineBreakRules.CanBreakBefore(text, index))
            {
                return false;
            }
            if (!LineBreakRules.KeepsTogether(text, index))
            {
                return true;
            }
            if (index <= runStart || index >= runEnd)
            {
                runStart = index - 1;
                while (runStart > start && LineBreakRules.KeepsTogether(text, runStart))
                {
                    runStart--;
                }
                runEnd = index + 1;
                while (runEnd < end && LineBreakRules.KeepsTogether(text, runEnd))
                {
                    runEnd++;
                }
                runTooWide = Width(runStart, runEnd) > maxWidth;
            }
            return runTooWide;
        }

        var paragraphLines = lines.Count;
        var lineStart = start;
        // The latest place found so far where the line may end, and where the next one then starts.
        var breakEnd = -1;
        var breakNext = -1;
        // Whether the current line starts after a break between two characters of Japanese text.
        var startsInsideText = false;
        for (var i = start; i < end; i++)
        {
            if (char.IsLowSurrogate(text[i]) && i > start && char.IsHighSurrogate(text[i - 1]))
            {
                continue;
            }
            if (i > lineStart && text[i - 1] == ' ' && text[i] != ' ')
            {
                breakEnd = i - 1;
                breakNext = i;
            }
            else if (i > lineStart && MayBreakBefore(i))
            {
                breakEnd = i;
                breakNext = i;
            }
            var next = char.IsHighSurrogate(text[i]) && i + 1 < end ? i + 2 : i + 1;
            if (i == lineStart || Width(lineStart, next) <= maxWidth)
            {
                continue;
            }
            int lineEnd;
            int nextStart;
            if (text[i] == ' ')
            {
                lineEnd = i;
                nextStart = i + 1;
                startsInsideText = false;
            }
            else if (breakEnd > lineStart)
            {
                lineEnd = breakEnd;
                nextStart = breakNext;
                startsInsideText = breakEnd == breakNext;
            }
            else
            {
                lineEnd = nextStart = Cut(text, lineStart, i);
                startsInsideText = false;
            }
            lines.Add(new TextLine(lineStart, lineEnd - lineStart, 0f, 0f, Width(lineStart, lineEnd)));
            lineStart = nextStart;
            breakEnd = breakNext = -1;
            // Go on from the new line's first character: the characters between it and i are not measured again.
            i = nextStart - 1;
        }
        if (startsInsideText && lines.Count > paragraphLines && TailLength(text, lineStart, end) <= ShortestTail && !StartsSentence(text, lineStart))
        {
            lineStart = LengthenTail(lineStart);
        }
        if (lineStart < end || lineStart == start)
        {
            lines.Add(new TextLine(lineStart, end - lineStart, 0f, 0f, Width(lineStart, end)));
        }

        // Ends the line before the last one at an earlier place it may break: the latest at which the last line
        // carries more than ShortestTail characters or a whole sentence, keeps within the width and leaves the line
        // before not empty.
        // Returns where the last line then starts; tailStart where there is no such place.
        int LengthenTail(int tailStart)
        {
            var before = lines[^1];
            for (var p = tailStart - 1; p > before.Start && Width(p, end) <= maxWidth; p--)
            {
                int lineEnd;
                if (text[p - 1] == ' ' && text[p] != ' ')
                {
                    lineEnd = p - 1;
                }
                else if (MayBreakBefore(p))
                {
                    lineEnd = p;
                }
                else
                {
                    continue;
                }
                if (lineEnd > before.Start && (TailLength(text, p, end) > ShortestTail || StartsSentence(text, p)))
                {
                    lines[^1] = before with { Length = lineEnd - before.Start, Width = Width(before.Start, lineEnd) };
                    return p;
                }
            }
            return tailStart;
        }
    }

    /// <summary>A last line of Japanese text this short (closing punctuation not counted) takes more from the line before.</summary>
    private const int ShortestTail = 2;

    /// <summary>Whether a line starting here starts a sentence: a short last sentence on a line of its own is no tail.</summary>
    private static bool StartsSentence(string text, int at) => at > 0 && text[at - 1] is '。' or '！' or '？' or '!' or '?';

    /// <summary>The characters of [from, to) that count towards a line's length: not spaces nor closing punctuation.</summary>
    private static int TailLength(string text, int from, int to)
    {
        var count = 0;
        for (var i = from; i < to; i++)
        {
            if (!char.IsLowSurrogate(text[i]) && text[i] != ' ' && !LineBreakRules.IsClosingMark(text[i]))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Where to cut a line that has no place to break before <paramref name="over"/>, the first character that
    /// does not fit: before it, moved back while the next line would start with closing punctuation or this one
    /// end with an opening bracket, keeping at least one character on the line.
    /// </summary>
    private static int Cut(string text, int lineStart, int over)
    {
        var cut = over;
        while (cut - 1 > lineStart && (char.IsLowSurrogate(text[cut]) || LineBreakRules.MayNotStart(text[cut]) || LineBreakRules.MayNotEnd(text[cut - 1])))
        {
            cut--;
        }
        return char.IsLowSurrogate(text[cut]) || LineBreakRules.MayNotStart(text[cut]) || LineBreakRules.MayNotEnd(text[cut - 1]) ? over : cut;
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
