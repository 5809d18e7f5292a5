namespace Escape.Engine.Localization;

/// <summary>One row of the term tables: the term and its text in every language column.</summary>
public sealed class TermData
{
    private readonly string[] translations;

    internal TermData(string term, string[] translations, string source, int line)
    {
        Term = term;
        this.translations = translations;
        Source = source;
        Line = line;
    }

    /// <summary>The whole term, category included ("Message/line01").</summary>
    public string Term { get; }

    /// <summary>The texts in language-column order; empty where a cell is empty.</summary>
    public IReadOnlyList<string> Translations => translations;

    /// <summary>The table file and line the term comes from.</summary>
    public string Source { get; }

    public int Line { get; }

    /// <summary>The text in a language column (counting from 0), or none when the cell is empty or there is no such column.</summary>
    public string? GetTranslation(int languageIndex) =>
        languageIndex >= 0 && languageIndex < translations.Length && translations[languageIndex].Length > 0
            ? translations[languageIndex]
            : null;

    public override string ToString() => Term;
}
