namespace Escape.Engine.Rendering;

/// <summary>
/// Where a line may end. Latin text breaks at spaces only; Japanese (and other text written without spaces)
/// may break between any two characters, except that no line starts with closing punctuation, a small kana or
/// a prolonged-sound mark, and no line ends with an opening bracket.
/// </summary>
internal static class LineBreakRules
{
    private const string NoStart =
        ")]}、。，．,.・：；:;!?！？‼⁇⁈⁉)）]］}｝〕〉》」』】〙〗〟’”»" +
        "ヽヾーゝゞ々〻‐゠–〜～‥…" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿｧｨｩｪｫｬｭｮｯｰ";

    private const string NoEnd = "([{（［｛〔〈《「『【〘〖〝‘“«";

    /// <summary>Whether a line may start at <paramref name="index"/> with the characters before it ending the previous line.</summary>
    public static bool CanBreakBefore(string text, int index)
    {
        var before = text[index - 1];
        var after = text[index];
        if (char.IsLowSurrogate(after) || before == ' ' || after == ' ')
        {
            return false;
        }
        if (!IsWrittenWithoutSpaces(before) && !IsWrittenWithoutSpaces(after))
        {
            return false;
        }
        return !MayNotStart(after) && !MayNotEnd(before);
    }

    public static bool MayNotStart(char c) => NoStart.Contains(c);

    public static bool MayNotEnd(char c) => NoEnd.Contains(c);

    /// <summary>Kana, ideographs, their punctuation and full-width forms, and characters beyond the basic plane.</summary>
    private static bool IsWrittenWithoutSpaces(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFFEF'
        || char.IsSurrogate(c);
}
