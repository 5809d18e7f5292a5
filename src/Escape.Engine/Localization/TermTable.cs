using System.Text.RegularExpressions;
using Escape.Engine.Scenes;

namespace Escape.Engine.Localization;

/// <summary>
/// One term table file. The header row is "Term" and then one language per column, written "English",
/// "English [en]" or, for a language kept out of the choices, "French [fr; disabled]" (a comma there
/// needs the cell quoted). Every further row is a term
/// and its texts; rows with no cell filled are skipped, missing trailing cells are empty.
/// </summary>
public sealed partial class TermTable
{
    private static readonly Dictionary<string, string> KnownCodes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["English"] = "en",
        ["Japanese"] = "ja",
        ["日本語"] = "ja",
        ["Chinese"] = "zh",
        ["Korean"] = "ko",
        ["French"] = "fr",
        ["German"] = "de",
        ["Spanish"] = "es",
        ["Italian"] = "it",
        ["Portuguese"] = "pt",
        ["Russian"] = "ru",
    };

    private TermTable(string source, List<Language> languages, List<TermData> terms)
    {
        Source = source;
        Languages = languages;
        Terms = terms;
    }

    public string Source { get; }

    /// <summary>The languages of this file's header, indexed by their column here.</summary>
    public IReadOnlyList<Language> Languages { get; }

    /// <summary>The rows, with texts in this file's column order.</summary>
    public IReadOnlyList<TermData> Terms { get; }

    public static TermTable Parse(string text, string source) => Read(text, source, report: null)!;

    /// <summary>
    /// The content check's reading: every bad row is reported and left out, and a term with an empty cell is a
    /// warning (an empty cell can be deliberate). None when the file cannot be read as a table at all.
    /// </summary>
    public static TermTable? Check(string text, string source, ContentReport report) => Read(text, source, report);

    private static TermTable? Read(string text, string source, ContentReport? report)
    {
        void Fail(string problem)
        {
            if (report is null)
            {
                throw new ContentException(source, null, null, problem);
            }
            report.Error(source, null, null, problem);
        }

        List<(int Line, List<string> Cells)> records;
        try
        {
            records = CsvReader.Parse(text, source).Where(r => r.Cells.Any(c => c.Length > 0)).ToList();
        }
        catch (ContentException error) when (report is not null)
        {
            report.Add(error);
            return null;
        }
        if (records.Count == 0)
        {
            Fail("the table is empty; its first row must be \"Term\" followed by the language names");
            return null;
        }
        var (headerLine, header) = records[0];
        if (!string.Equals(header[0].Trim(), "Term", StringComparison.OrdinalIgnoreCase))
        {
            Fail($"line {headerLine}: the first column must be \"Term\", found \"{header[0]}\"");
            return null;
        }
        // Spreadsheets often export empty columns after the last one in use.
        var width = header.Count;
        while (width > 1 && header[width - 1].Trim().Length == 0)
        {
            width--;
        }
        if (width < 2)
        {
            Fail($"line {headerLine}: the header names no language");
            return null;
        }
        var languages = new List<Language>();
        for (var column = 1; column < width; column++)
        {
            Language language;
            try
            {
                language = ParseLanguage(header[column], column - 1, source, headerLine);
            }
            catch (ContentException error) when (report is not null)
            {
                report.Add(error);
                return null;
            }
            if (languages.Any(l => l.Name == language.Name))
            {
                Fail($"line {headerLine}: the language \"{language.Name}\" has two columns");
                return null;
            }
            languages.Add(language);
        }

        var terms = new List<TermData>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (line, cells) in records.Skip(1))
        {
            var term = cells[0].Trim();
            if (term.Length == 0)
            {
                Fail($"line {line}: the row has texts but no term");
                continue;
            }
            if (seen.TryGetValue(term, out var first))
            {
                Fail($"line {line}: the term \"{term}\" is already on line {first}");
                continue;
            }
            var extra = Enumerable.Range(width, Math.Max(0, cells.Count - width)).FirstOrDefault(k => cells[k].Length > 0, -1);
            if (extra >= 0)
            {
                Fail($"line {line}: the term \"{term}\" has a text in column {extra + 1}, which has no language");
                continue;
            }
            seen[term] = line;
            var texts = new string[languages.Count];
            for (var k = 0; k < texts.Length; k++)
            {
                texts[k] = k + 1 < cells.Count ? cells[k + 1] : "";
                if (texts[k].Length == 0)
                {
                    report?.Warning(source, null, null, $"line {line}: the term \"{term}\" has no {languages[k].Name} text");
                }
            }
            terms.Add(new TermData(term, texts, source, line));
        }
        return new TermTable(source, languages, terms);
    }

    private static Language ParseLanguage(string cell, int index, string source, int line)
    {
        var text = cell.Trim();
        string name = text, code = "";
        var enabled = true;
        var match = LanguageHeader().Match(text);
        if (match.Success)
        {
            name = match.Groups["name"].Value;
            foreach (var option in match.Groups["options"].Value.Split([',', ';', ' '], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                if (string.Equals(option, "disabled", StringComparison.OrdinalIgnoreCase))
                {
                    enabled = false;
                }
                else if (LanguageCode().IsMatch(option) && code.Length == 0)
                {
                    code = option;
                }
                else
                {
                    throw new ContentException(source, null, null, $"line {line}: \"{option}\" in the header \"{text}\" is neither a language code nor \"disabled\"");
                }
            }
        }
        if (name.Length == 0)
        {
            throw new ContentException(source, null, null, $"line {line}: column {index + 2} of the header has no language name");
        }
        if (code.Length == 0 && KnownCodes.TryGetValue(name, out var known))
        {
            code = known;
        }
        return new Language(name, code, enabled, index);
    }

    [GeneratedRegex(@"^(?<name>.*?)\s*\[(?<options>[^\]]*)\]$")]
    private static partial Regex LanguageHeader();

    [GeneratedRegex(@"^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})*$")]
    private static partial Regex LanguageCode();
}
