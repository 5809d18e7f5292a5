namespace Escape.Engine.Rendering;

/// <summary>
/// Where a line may end. Latin text breaks at spaces only; Japanese (and other text written without spaces)
/// may break between any two characters, except that no line starts with closing punctuation, a small kana or
/// a prolonged-sound mark, and no line ends with an opening bracket. Some runs are kept whole where they fit
/// (<see cref="KeepsTogether"/>): a katakana word, a Latin word, a number with its unit.
/// </summary>
internal static class LineBreakRules
{
    private const string ClosingMarks = ")]}、。，．,.・：；:;!?！？‼⁇⁈⁉)）]］}｝〕〉》」』】〙〗〟’”»‥…";

    private const string NoStart = ClosingMarks +
        "ヽヾーゝゞ々〻‐゠–〜～" +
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

    /// <summary>
    /// Whether the characters either side of <paramref name="index"/> belong to one run that a line should not
    /// split while the run fits on a line: katakana (with ー and ・), Latin letters and digits (full-width ones too),
    /// and digits with the one character after them, their unit (3分, 10％).
    /// </summary>
    public static bool KeepsTogether(string text, int index)
    {
        var before = text[index - 1];
        var after = text[index];
        if (IsKatakana(before) && IsKatakana(after))
        {
            return true;
        }
        if (IsDigit(before))
        {
            return after != ' ' && !char.IsSurrogate(after);
        }
        return IsWordCharacter(before) && IsWordCharacter(after);
    }

    public static bool MayNotStart(char c) => NoStart.Contains(c);

    public static bool MayNotEnd(char c) => NoEnd.Contains(c);

    /// <summary>Whether a character is closing punctuation, which does not count towards a line's length.</summary>
    public static bool IsClosingMark(char c) => ClosingMarks.Contains(c);

    /// <summary>Kana, ideographs, their punctuation and full-width forms, and characters beyond the basic plane.</summary>
    private static bool IsWrittenWithoutSpaces(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFFEF'
        || char.IsSurrogate(c);

    /// <summary>Katakana, ・ and ー included, its phonetic extensions and the half-width forms.</summary>
    private static bool IsKatakana(char c) =>
        c is >= '\u30A1' and <= '\u30FF' or >= '\u31F0' and <= '\u31FF' or >= '\uFF66' and <= '\uFF9F';

    private static bool IsDigit(char c) => c is >= '0' and <= '9' or >= '０' and <= '９';

    private static bool IsWordCharacter(char c) =>
        IsDigit(c) || c is >= 'Ａ' and <= 'Ｚ' or >= 'ａ' and <= 'ｚ' || c < '\u0250' && char.IsLetter(c);
}
