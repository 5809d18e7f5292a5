/*
 * Checks LocalizationManager against CSV tables written to a temporary content folder, and in one
 * test against the game's own tables. Load writes a table and builds a manager, which reads it
 * only on first use or when LoadTables is called. From there the tests follow lookups, language
 * switching, merging of several files, refusal of bad tables, and the chosen language kept in
 * language.json between managers. Tests that expect a log entry start capturing before the call
 * that writes it.
 */
using Escape.Engine.Localization;
using Escape.Engine.Logging;
using Escape.Engine.Scenes;
using Escape.Engine.Storage;
using Escape.Testing;

namespace Escape.Engine.Tests.Localization;

public class LocalizationManagerTests
{
    /// <summary>
    /// The header covers a language with a code, one without, and one that is disabled. The hint
    /// has no English text and the message no French, so the empty cells can be told apart from
    /// missing terms.
    /// </summary>
    private const string Terms = "\uFEFFTerm,English [en],日本語,Français [fr; disabled]\r\n"
        + "Title,Escape,脱出,Évasion\r\n"
        + "Message/line01,\"Hello, \"\"friend\"\"\nWelcome\",こんにちは,\r\n"
        + "stage_000_hint/open_window,,窓を開けてみよう,\r\n";

    /// <summary>
    /// The manager is returned unloaded. The caller must keep the content alive while using it,
    /// because the file is read later.
    /// </summary>
    private static LocalizationManager Load(TempContent content, string text = Terms)
    {
        content.Write("localization/terms.csv", text);
        return new LocalizationManager(content.Root);
    }

    [Fact]
    public void Tables_load_on_the_first_lookup_with_languages_in_column_order()
    {
        using var content = new TempContent();
        var localization = Load(content);
        Assert.False(localization.IsLoaded);

        Assert.Equal("Escape", localization.GetTranslation("Title"));

        Assert.True(localization.IsLoaded);
        // The Japanese column gives no code, so "ja" is found from its name. The disabled French
        // column keeps its index of 2.
        Assert.Equal(new[] { ("English", "en", true, 0), ("日本語", "ja", true, 1), ("Français", "fr", false, 2) },
            localization.Languages.Select(l => (l.Name, l.Code, l.Enabled, l.Index)));
        Assert.Equal(new[] { "English", "日本語" }, localization.EnabledLanguages.Select(l => l.Name));
        Assert.Equal("English", localization.CurrentLanguage);
        Assert.Equal("en", localization.CurrentLanguageCode);
    }

    /// <summary>
    /// The hint exists but its English cell is empty, which counts as no translation. The last two
    /// cases show that letter case matters and that a term is found only by its full path.
    /// </summary>
    [Theory]
    [InlineData("Title", "Escape")]
    [InlineData("Message/line01", "Hello, \"friend\"\nWelcome")]
    [InlineData("stage_000_hint/open_window", null)]
    [InlineData("Missing", null)]
    [InlineData("title", null)]
    [InlineData("line01", null)]
    public void A_term_translates_in_the_current_language_and_none_when_missing_or_empty(string term, string? expected)
    {
        using var content = new TempContent();
        var localization = Load(content);

        Assert.Equal(expected is not null, localization.TryGetTranslation(term, out var text));
        Assert.Equal(expected, text);
    }

    [Fact]
    public void A_column_reads_the_same_whatever_the_current_language_and_term_data_is_none_when_missing()
    {
        using var content = new TempContent();
        var localization = Load(content);

        Assert.Equal("窓を開けてみよう", localization.GetTranslation("stage_000_hint/open_window", 1));
        // A disabled language can still be read by its column index; index 3 is past the last of
        // the three columns and gives null.
        Assert.Equal("Évasion", localization.GetTranslation("Title", 2));
        Assert.Null(localization.GetTranslation("Title", 3));
        // Term data keeps empty cells as empty strings, unlike a lookup, so positions match the
        // language indexes.
        Assert.Equal(new[] { "", "窓を開けてみよう", "" }, localization.GetTermData("stage_000_hint/open_window")!.Translations);
        Assert.Null(localization.GetTermData("Missing"));
    }

    [Fact]
    public void Switching_language_changes_lookups_and_signals_once()
    {
        using var content = new TempContent();
        var localization = Load(content);
        // Reading the language loads the tables, so that loading is over before the signal counter
        // and the version baseline are set.
        _ = localization.CurrentLanguage;
        var signals = 0;
        localization.LanguageChanged += () => signals++;
        var version = localization.Version;

        Assert.True(localization.SetLanguage("日本語"));
        // Choosing the current language again succeeds but changes nothing, so there is one signal
        // and the version rises by one.
        Assert.True(localization.SetLanguage("日本語"));

        Assert.Equal(1, signals);
        Assert.Equal(version + 1, localization.Version);
        Assert.Equal("ja", localization.CurrentLanguageCode);
        Assert.Equal("脱出", localization.GetTranslation("Title"));
    }

    /// <summary>
    /// The three cases are a disabled language, an unknown one, and a known one in the wrong letter
    /// case. The refusal is logged with the name that was asked for.
    /// </summary>
    [Theory]
    [InlineData("Français")]
    [InlineData("Klingon")]
    [InlineData("english")]
    public void An_unknown_or_disabled_language_is_refused_and_the_language_stays(string name)
    {
        using var content = new TempContent();
        var localization = Load(content);
        using var log = Log.Capture();

        Assert.False(localization.SetLanguage(name));

        Assert.Equal("English", localization.CurrentLanguage);
        Assert.True(log.Contains(name));
    }

    [Fact]
    public void Tables_merge_by_language_name_in_file_order_and_reload_on_request_keeping_the_language()
    {
        using var content = new TempContent();
        content.Write("localization/a.csv", "Term,English,Japanese\nTitle,Escape,脱出\n");
        // The columns are swapped compared with a.csv, so matching by position would mix up the
        // languages. Index 0 stays English because a.csv is read first.
        content.Write("localization/b.csv", "Term,Japanese,English\nhintBtn,ヒント,Hint\n");
        var localization = new LocalizationManager(content.Root);
        localization.SetLanguage("Japanese");

        Assert.Equal("ヒント", localization.GetTranslation("hintBtn"));
        Assert.Equal("Hint", localization.GetTranslation("hintBtn", 0));

        content.Write("localization/b.csv", "Term,Japanese,English\nhintBtn,ヒントを見る,See a hint\n");
        // The tables are already loaded, so the rewritten file is picked up only by this explicit
        // call.
        localization.LoadTables();

        Assert.Equal("Japanese", localization.CurrentLanguage);
        Assert.Equal("ヒントを見る", localization.GetTranslation("hintBtn"));
    }

    public static TheoryData<string, string> BadTables => new()
    {
        { "Key,English\nTitle,Escape\n", "the first column must be \"Term\"" },
        { "Term\nTitle\n", "names no language" },
        { "Term,English,English\n", "has two columns" },
        { "Term,English\nTitle,a\nTitle,b\n", "line 3: the term \"Title\" is already on line 2" },
        { "Term,English\n,orphan\n", "line 2: the row has texts but no term" },
        { "Term,English\nTitle,a,b\n", "column 3, which has no language" },
        { "Term,English [en; loud]\n", "\"loud\"" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_table_is_refused_naming_the_file_and_what_is_wrong(string text, string problem)
    {
        using var content = new TempContent();
        var localization = Load(content, text);

        // An explicit load throws, whereas a lookup that meets a bad table logs it and returns
        // null.
        var error = Assert.Throws<ContentException>(localization.LoadTables);

        Assert.Equal("localization/terms.csv", error.File);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_term_in_two_files_names_both()
    {
        using var content = new TempContent();
        content.Write("localization/a.csv", "Term,English\nTitle,Escape\n");
        content.Write("localization/b.csv", "Term,English\nTitle,Again\n");
        var localization = new LocalizationManager(content.Root);

        var error = Assert.Throws<ContentException>(localization.LoadTables);

        // The file read second is the one refused, and the message points back to where the term
        // was first defined.
        Assert.Contains("localization/b.csv", error.Message);
        Assert.Contains("localization/a.csv on line 2", error.Message);
    }

    [Fact]
    public void A_bad_table_found_by_a_lookup_is_logged_and_lookups_find_nothing()
    {
        using var content = new TempContent();
        var localization = Load(content, "Term,English\n\"open\n");
        using var log = Log.Capture();

        Assert.Null(localization.GetTranslation("Title"));
        // The second lookup must not report the failure again, which the single error entry below
        // confirms.
        Assert.Null(localization.GetTranslation("Title"));

        Assert.Single(log.Lines(LogLevel.Error));
        Assert.True(log.Contains("localization/terms.csv"));
    }

    [Fact]
    public void The_game_tables_hold_the_title_terms_in_english_and_japanese()
    {
        // Reads the repository's real tables, so renaming these languages or changing the title
        // texts there fails this test.
        var localization = new LocalizationManager(ContentFolder());

        Assert.Equal("English", localization.CurrentLanguage);
        Assert.Equal("Escape", localization.GetTranslation("Title"));
        Assert.True(localization.SetLanguage("Japanese"));
        Assert.Equal("ja", localization.CurrentLanguageCode);
        Assert.Equal("脱出", localization.GetTranslation("Title"));
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the one holding Escape.slnx, so it works at any
    /// build output depth within the repository. Past the drive root Parent is null, which ends the
    /// loop and leads to the exception.
    /// </summary>
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Escape.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("The repository's content folder was not found.");
    }

    [Fact]
    public void The_chosen_language_is_kept_in_its_own_file_and_is_the_language_of_the_next_start()
    {
        using var content = new TempContent();
        var data = Path.Combine(content.Root, "data");
        var first = Load(content);
        first.KeepLanguageIn(data);
        Assert.Equal("English", first.CurrentLanguage);
        // Starting in the default language writes nothing; the file appears only once a language
        // is set.
        Assert.False(File.Exists(Path.Combine(data, "language.json")));

        first.SetLanguage("日本語");

        Assert.Contains("日本語", File.ReadAllText(Path.Combine(data, "language.json")));
        var next = new LocalizationManager(content.Root);
        next.KeepLanguageIn(data);
        Assert.Equal("日本語", next.CurrentLanguage);
        Assert.Equal("脱出", next.GetTranslation("Title"));
        // This manager loads its tables before it is told where the language is kept, and the kept
        // choice must still take effect then.
        var loadedFirst = Load(content);
        Assert.Equal("English", loadedFirst.CurrentLanguage);
        loadedFirst.KeepLanguageIn(data);
        Assert.Equal("日本語", loadedFirst.CurrentLanguage);
    }

    /// <summary>
    /// A well-formed file naming a disabled or unknown language is passed over without a log entry
    /// about the file; a value of the wrong type or text that is not JSON is warned about.
    /// </summary>
    [Theory]
    [InlineData("{ \"language\": \"Français\" }", false)]
    [InlineData("{ \"language\": \"Klingon\" }", false)]
    [InlineData("{ \"language\": 3 }", true)]
    [InlineData("not json", true)]
    public void A_kept_language_that_is_unusable_starts_in_the_first_language(string kept, bool warns)
    {
        using var content = new TempContent();
        using var logs = Log.Capture();
        content.Write("data/language.json", kept);
        var localization = Load(content);

        localization.KeepLanguageIn(Path.Combine(content.Root, "data"));

        Assert.Equal("English", localization.CurrentLanguage);
        Assert.Equal(warns, logs.Contains("language.json"));
        Assert.True(localization.SetLanguage("日本語"));
        // An unusable file does not block saving: the next choice replaces its content.
        Assert.Contains("日本語", File.ReadAllText(Path.Combine(content.Root, "data", "language.json")));
    }

    [Fact]
    public async Task A_kept_language_that_is_not_a_file_is_left_as_it_is_and_the_first_language_used()
    {
        using var content = new TempContent();
        using var logs = Log.Capture();
        var kept = Path.Combine(content.Root, "data", "language.json");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        SpecialFiles.MakeFifo(kept);
        var localization = Load(content);

        // Opening a FIFO that has no writer can block forever, so the call runs through a helper
        // instead of directly in the test.
        await SpecialFiles.EndsSoon(() =>
        {
            localization.KeepLanguageIn(Path.GetDirectoryName(kept)!);
            return true;
        });

        Assert.Equal("English", localization.CurrentLanguage);
        Assert.Contains(logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"{kept} is a FIFO (named pipe), not a file"));
        // The path must still be a FIFO, neither deleted nor replaced by a regular file.
        Assert.Equal(PathKind.Fifo, PathInspector.KindOf(kept));
    }
}
