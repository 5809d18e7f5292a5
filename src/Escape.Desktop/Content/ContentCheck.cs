using System.Text.Json;
using Escape.Desktop.Fonts;
using Escape.Engine.Assets;
using Escape.Engine.Localization;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.Storage;
using Escape.Engine.UI;

namespace Escape.Desktop.Content;

/// <summary>
/// The --check-content run: the term tables, the settings assets, every scene, and every stage or prefab file no
/// other file includes, each read with every problem collected (an asset stops at its first); then the paths the
/// walkthroughs name, the game's own checks (texts measured in the system's faces, as the window measures them), and
/// every picture file decoded. Each problem is printed as an error or a
/// warning with its file, object and field. The run fails when there is an error; warnings alone pass.
/// </summary>
internal static class ContentCheck
{
    private static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static int Run(string contentRoot, Func<string, World> createWorld, Action<ContentChecks>? registerChecks, TextWriter output)
    {
        var scenes = Files(contentRoot, "scenes", "*.scene.json");
        if (scenes.Count == 0)
        {
            output.WriteLine($"content check: no scenes in {Path.Combine(contentRoot, "scenes")}");
            return 1;
        }
        var report = new ContentReport();
        var checks = new ContentChecks();
        registerChecks?.Invoke(checks);
        var walkthroughs = new WalkthroughCheck();
        walkthroughs.Register(checks);

        var tables = Files(contentRoot, LocalizationManager.TablesFolder, "*.csv");
        var terms = ReadTerms(contentRoot, tables, report);
        var sceneNames = scenes.Select(s => Path.GetFileName(s)[..^".scene.json".Length]).ToList();
        using var advances = TextAdvances(contentRoot, createWorld, report);
        if (advances is not null)
        {
            checks.Facts.Set<ITextMeasurer>(new RaylibTextMeasurer(advances));
        }
        var facts = checks.Facts.With(sceneNames, terms);
        // The texts of the terms, for the checks that look at each language's.
        facts.Set(new LocalizationManager(contentRoot));

        var assets = Files(contentRoot, "settings", "*.asset.json");
        foreach (var asset in assets)
        {
            CheckAsset(contentRoot, asset, createWorld, report, facts, checks);
        }

        var stages = Files(contentRoot, "stages", "*.prefab.json");
        var prefabs = Files(contentRoot, "prefabs", "*.prefab.json");
        var named = NamedByIncludes(contentRoot, scenes.Concat(stages).Concat(prefabs));
        var checkedFiles = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in scenes)
        {
            CheckOne(contentRoot, scene, createWorld, report, facts, checks, checkedFiles);
        }
        var standalone = stages.Concat(prefabs).ToList();
        // Files no other file names first; then any left over (a cycle of includes), so every file is read once.
        foreach (var file in standalone.Where(f => !named.Contains(Relative(contentRoot, f))).Concat(standalone))
        {
            if (!checkedFiles.Contains(Relative(contentRoot, file)))
            {
                CheckOne(contentRoot, file, createWorld, report, facts, checks, checkedFiles);
            }
        }
        walkthroughs.Check(contentRoot, report);
        checks.RunGameChecks(report, facts);
        var pictures = PictureCheck.Run(contentRoot, report);

        foreach (var problem in report.Problems)
        {
            output.WriteLine(problem.ToString());
        }
        var summary = $"{scenes.Count} scene(s), {stages.Count} stage file(s), {prefabs.Count} prefab file(s), {assets.Count} settings asset(s), {tables.Count} term table(s), {pictures} picture(s)";
        if (report.Problems.Count == 0)
        {
            output.WriteLine($"content check: {summary}: no problems");
        }
        else
        {
            output.WriteLine($"content check: {summary}: {report.ErrorCount} error(s), {report.WarningCount} warning(s)");
        }
        return report.ErrorCount > 0 ? 1 : 0;
    }

    /// <summary>
    /// The advances of the faces the window would draw the content's characters from, for the checks that lay text
    /// out as the window does; none (with a warning) when the system's fonts leave characters to Raylib's built-in
    /// font, whose glyphs can be read only from an open window.
    /// </summary>
    private static GlyphAdvances? TextAdvances(string contentRoot, Func<string, World> createWorld, ContentReport report)
    {
        IEnumerable<string> termTexts;
        try
        {
            termTexts = createWorld(contentRoot).Localization.Terms.SelectMany(t => t.Translations.Append(t.Term)).ToList();
        }
        catch (ContentException)
        {
            // The check of the tables tells what is wrong with them.
            termTexts = [];
        }
        var codepoints = FontCodepoints.Collect(termTexts.Concat(FontCodepoints.ContentStrings(contentRoot)));
        using var faces = FontconfigFaces.Load();
        var choice = FontChoice.Find(codepoints, faces);
        if (choice.FaceOf.Contains(FontChoice.BuiltIn) || choice.Faces.Count == 0)
        {
            report.Warning(LocalizationManager.TablesFolder, null, null,
                "texts are not checked to fit their boxes: the system's fonts lack Latin letters the window would draw in Raylib's built-in font (apt-get install fonts-dejavu-core)");
            return null;
        }
        return new GlyphAdvances(choice, GameFont.BakedSize, []);
    }

    private static List<string> Files(string contentRoot, string folder, string pattern)
    {
        var dir = Path.Combine(contentRoot, folder);
        return Directory.Exists(dir)
            ? Directory.GetFiles(dir, pattern, SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToList()
            : new List<string>();
    }

    private static void CheckOne(string contentRoot, string file, Func<string, World> createWorld, ContentReport report,
        ContentFacts facts, ContentChecks checks, HashSet<string> checkedFiles)
    {
        checkedFiles.Add(Relative(contentRoot, file));
        InWorldOfItsOwn(contentRoot, file, createWorld, report, world => checkedFiles.UnionWith(SceneFile.Check(world, file, report, facts, checks)));
    }

    private static void CheckAsset(string contentRoot, string file, Func<string, World> createWorld, ContentReport report,
        ContentFacts facts, ContentChecks checks) =>
        InWorldOfItsOwn(contentRoot, file, createWorld, report, world =>
        {
            var path = Relative(contentRoot, file);
            checks.RunAssetChecks(world.Assets.LoadAsset(path), path, report, facts);
        });

    /// <summary>Each file is read in a fresh world, so nothing one file loads or breaks reaches the next.</summary>
    private static void InWorldOfItsOwn(string contentRoot, string file, Func<string, World> createWorld, ContentReport report, Action<World> check)
    {
        try
        {
            var world = createWorld(contentRoot);
            world.Run(() => check(world));
        }
        catch (ContentException error)
        {
            report.Add(error);
        }
        catch (Exception error)
        {
            report.Error(Relative(contentRoot, file), null, null, $"the check failed: {error.GetType().Name}: {error.Message}");
        }
    }

    /// <summary>
    /// Every table, every problem in each; a term in two tables is an error too (the game refuses the second).
    /// Returns every term found, for the texts that bind them.
    /// </summary>
    private static HashSet<string> ReadTerms(string contentRoot, List<string> tables, ContentReport report)
    {
        var terms = new Dictionary<string, TermData>(StringComparer.Ordinal);
        var codes = new Dictionary<string, (string Code, string Source)>(StringComparer.Ordinal);
        if (tables.Count == 0)
        {
            report.Warning(LocalizationManager.TablesFolder, null, null, "there are no term tables; every text bound to a term stays as authored");
        }
        foreach (var path in tables)
        {
            var source = Relative(contentRoot, path);
            var table = TermTable.Check(TextFile.Read(path), source, report);
            if (table is null)
            {
                continue;
            }
            foreach (var language in table.Languages.Where(l => l.Code.Length > 0))
            {
                if (codes.TryGetValue(language.Name, out var known) && known.Code != language.Code)
                {
                    report.Error(source, null, null, $"the language \"{language.Name}\" has the code \"{language.Code}\" here but \"{known.Code}\" in {known.Source}");
                }
                codes.TryAdd(language.Name, (language.Code, source));
            }
            foreach (var row in table.Terms)
            {
                if (terms.TryGetValue(row.Term, out var earlier))
                {
                    report.Error(source, null, null, $"line {row.Line}: the term \"{row.Term}\" is already in {earlier.Source} on line {earlier.Line}");
                    continue;
                }
                terms[row.Term] = row;
            }
        }
        return terms.Keys.ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>The content paths every file's includes name, at any depth of its JSON.</summary>
    private static HashSet<string> NamedByIncludes(string contentRoot, IEnumerable<string> files)
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), JsonOptions);
                Walk(doc.RootElement);
            }
            catch (JsonException)
            {
            }
        }
        return named;

        void Walk(JsonElement e)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                    {
                        if (p.Name == "prefab" && p.Value.ValueKind == JsonValueKind.String
                            && ContentPath.TryResolve(contentRoot, p.Value.GetString()!, out var full, out _))
                        {
                            named.Add(Relative(contentRoot, full));
                        }
                        Walk(p.Value);
                    }
                    break;
                case JsonValueKind.Array:
                    foreach (var x in e.EnumerateArray())
                    {
                        Walk(x);
                    }
                    break;
            }
        }
    }

    private static string Relative(string contentRoot, string file) =>
        Path.GetRelativePath(contentRoot, file).Replace('\\', '/');
}
