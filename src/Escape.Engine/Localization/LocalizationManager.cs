using System.Diagnostics.CodeAnalysis;
using Escape.Engine.Logging;
using Escape.Engine.Scenes;
using Escape.Engine.Storage;

namespace Escape.Engine.Localization;

/// <summary>
/// The term tables and the current language. Tables are the files <c>content/localization/*.csv</c>, read in
/// file-name order and merged by language name; they load on the first lookup, or when asked with
/// <see cref="LoadTables"/>. The current language starts as the first enabled one, or as the one kept from an
/// earlier run once the host has named the folder to keep it in (<see cref="KeepLanguageIn"/>). Lookups compare
/// the whole term, case-sensitively.
/// </summary>
public sealed class LocalizationManager
{
    public const string TablesFolder = "localization";

    private readonly string? contentRoot;
    private readonly List<TermTable> tables = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private List<Language> languages = new();
    private Dictionary<string, TermData> terms = new(StringComparer.Ordinal);
    private Dictionary<string, string> termOfText = new(ReferenceEqualityComparer.Instance);
    private Language? current;
    private bool loadTried;
    private string? settingsFile;
    private string? keptLanguage;

    public LocalizationManager(string? contentRoot = null) => this.contentRoot = contentRoot;

    /// <summary>
    /// Raised when the texts to show change: the current language switched, or the tables were (re)loaded.
    /// </summary>
    public event Action? LanguageChanged;

    /// <summary>True once tables were loaded or added (possibly none were found).</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Goes up by one with every <see cref="LanguageChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Every language column in table order, disabled ones included.</summary>
    public IReadOnlyList<Language> Languages
    {
        get
        {
            EnsureLoaded();
            return languages;
        }
    }

    /// <summary>The languages offered to the player, in table order.</summary>
    public IReadOnlyList<Language> EnabledLanguages => Languages.Where(l => l.Enabled).ToList();

    /// <summary>Every term of every table (the host reads their texts to pick the glyphs it loads).</summary>
    public IEnumerable<TermData> Terms
    {
        get
        {
            EnsureLoaded();
            return terms.Values;
        }
    }

    /// <summary>The name of the current language, empty when the tables have no enabled language.</summary>
    public string CurrentLanguage
    {
        get
        {
            EnsureLoaded();
            return current?.Name ?? "";
        }
    }

    public string CurrentLanguageCode
    {
        get
        {
            EnsureLoaded();
            return current?.Code ?? "";
        }
    }

    /// <summary>
    /// Keeps the chosen language in a settings file of its own in the folder (the per-user data folder) from now
    /// on, and starts in the language kept there if the tables have it enabled.
    /// </summary>
    public void KeepLanguageIn(string folder)
    {
        settingsFile = Path.Combine(folder, LanguageSetting.FileName);
        keptLanguage = LanguageSetting.Read(settingsFile);
        if (IsLoaded && keptLanguage is not null && languages.FirstOrDefault(l => l.Name == keptLanguage && l.Enabled) is { } kept && kept != current)
        {
            current = kept;
            RaiseChanged();
        }
    }

    /// <summary>Switches to an enabled language by name; an unknown or disabled name leaves the language as it is.</summary>
    public bool SetLanguage(string name)
    {
        EnsureLoaded();
        var language = languages.FirstOrDefault(l => l.Name == name && l.Enabled);
        if (language is null)
        {
            Log.Warning($"There is no enabled language \"{name}\" in the term tables; the language stays \"{current?.Name}\".");
            return false;
        }
        if (language != current)
        {
            current = language;
            if (settingsFile is not null)
            {
                keptLanguage = language.Name;
                LanguageSetting.Write(settingsFile, language.Name);
            }
            RaiseChanged();
        }
        return true;
    }

    /// <summary>
    /// Reads every table in the content folder, replacing those loaded or added before. A bad table raises a
    /// <see cref="ContentException"/> and leaves the loaded tables as they were.
    /// </summary>
    public void LoadTables()
    {
        loadTried = true;
        var read = new List<TermTable>();
        var folder = contentRoot is null ? null : Path.Combine(contentRoot, TablesFolder);
        if (folder is null || !Directory.Exists(folder))
        {
            Log.Warning(folder is null
                ? "The world has no content folder, so there are no term tables."
                : $"There are no term tables: the folder {folder} does not exist.");
        }
        else
        {
            foreach (var path in Directory.GetFiles(folder, "*.csv").Order(StringComparer.Ordinal))
            {
                var source = $"{TablesFolder}/{Path.GetFileName(path)}";
                read.Add(TermTable.Parse(TextFile.Read(path), source));
            }
        }
        Rebuild(read);
        tables.Clear();
        tables.AddRange(read);
    }

    /// <summary>Adds a table given as CSV text; <paramref name="source"/> names it in errors.</summary>
    public void AddTable(string csvText, string source)
    {
        var table = TermTable.Parse(csvText, source);
        Rebuild(tables.Append(table).ToList());
        tables.Add(table);
    }

    /// <summary>The term's row, or none when no table has it.</summary>
    public TermData? GetTermData(string term)
    {
        EnsureLoaded();
        return terms.GetValueOrDefault(term);
    }

    /// <summary>The text of a term in the current language; false when the term is missing or its cell is empty.</summary>
    public bool TryGetTranslation(string term, [NotNullWhen(true)] out string? text)
    {
        text = GetTranslation(term);
        return text is not null;
    }

    public string? GetTranslation(string term) => GetTranslation(term, CurrentIndex());

    /// <summary>The text of a term in a language column (counting from 0 after the term column), whatever the current language.</summary>
    public string? GetTranslation(string term, int languageIndex) => GetTermData(term)?.GetTranslation(languageIndex);

    /// <summary>
    /// The term whose translation this very string is (a text set from <see cref="GetTranslation(string)"/>), in
    /// any language of the loaded tables; none for any other string, even one with the same characters.
    /// </summary>
    public string? TermOfText(string? text) => text is not null && termOfText.TryGetValue(text, out var term) ? term : null;

    /// <summary>Logs, once per term and language, that a binding found nothing to show.</summary>
    internal void ReportMissing(string term, string requester)
    {
        var language = CurrentLanguage;
        if (!reportedMissing.Add($"{language}\n{term}"))
        {
            return;
        }
        Log.Warning(terms.ContainsKey(term)
            ? $"{requester}: the term \"{term}\" has no {language} text."
            : $"{requester}: the term \"{term}\" is in no term table.");
    }

    private int CurrentIndex()
    {
        EnsureLoaded();
        return current?.Index ?? -1;
    }

    private void EnsureLoaded()
    {
        if (IsLoaded || loadTried || contentRoot is null)
        {
            return;
        }
        try
        {
            LoadTables();
        }
        catch (ContentException error)
        {
            Log.Error(error.Message);
        }
        catch (IOException error)
        {
            Log.Error($"The term tables could not be read: {error.Message}");
        }
    }

    private void Rebuild(List<TermTable> all)
    {
        var merged = new List<Language>();
        var rows = new List<(TermData Row, int[] Columns)>();
        var byTerm = new Dictionary<string, TermData>(StringComparer.Ordinal);
        foreach (var table in all)
        {
            var columns = new int[table.Languages.Count];
            for (var k = 0; k < columns.Length; k++)
            {
                var language = table.Languages[k];
                var index = merged.FindIndex(l => l.Name == language.Name);
                if (index < 0)
                {
                    index = merged.Count;
                    merged.Add(new Language(language.Name, language.Code, language.Enabled, index));
                }
                else
                {
                    var known = merged[index];
                    if (language.Code.Length > 0 && known.Code.Length > 0 && language.Code != known.Code)
                    {
                        throw new ContentException(table.Source, null, null,
                            $"the language \"{language.Name}\" has the code \"{language.Code}\" here but \"{known.Code}\" in an earlier table");
                    }
                    merged[index] = new Language(known.Name, known.Code.Length > 0 ? known.Code : language.Code, known.Enabled && language.Enabled, index);
                }
                columns[k] = index;
            }
            foreach (var row in table.Terms)
            {
                if (byTerm.TryGetValue(row.Term, out var earlier))
                {
                    throw new ContentException(table.Source, null, null,
                        $"line {row.Line}: the term \"{row.Term}\" is already in {earlier.Source} on line {earlier.Line}");
                }
                byTerm[row.Term] = row;
                rows.Add((row, columns));
            }
        }

        var mergedTerms = new Dictionary<string, TermData>(StringComparer.Ordinal);
        var byText = new Dictionary<string, string>(ReferenceEqualityComparer.Instance);
        foreach (var (row, columns) in rows)
        {
            var texts = Enumerable.Repeat("", merged.Count).ToArray();
            for (var k = 0; k < columns.Length; k++)
            {
                texts[columns[k]] = row.Translations[k];
                if (row.Translations[k].Length > 0)
                {
                    byText.TryAdd(row.Translations[k], row.Term);
                }
            }
            mergedTerms[row.Term] = new TermData(row.Term, texts, row.Source, row.Line);
        }

        var wanted = current?.Name ?? keptLanguage;
        var keep = wanted is null ? null : merged.FirstOrDefault(l => l.Name == wanted && l.Enabled);
        languages = merged;
        terms = mergedTerms;
        termOfText = byText;
        current = keep ?? merged.FirstOrDefault(l => l.Enabled);
        IsLoaded = true;
        reportedMissing.Clear();
        RaiseChanged();
    }

    private void RaiseChanged()
    {
        Version++;
        if (LanguageChanged is null)
        {
            return;
        }
        foreach (var handler in LanguageChanged.GetInvocationList().Cast<Action>())
        {
            try
            {
                handler();
            }
            catch (Exception error)
            {
                Log.Error($"A language change handler failed: {error}");
            }
        }
    }
}
