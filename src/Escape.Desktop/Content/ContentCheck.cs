using System.Text.Json;
using Escape.Engine.Loop;
using Escape.Engine.Scenes;

namespace Escape.Desktop.Content;

/// <summary>
/// The --check-content run: every scene, and every stage file no scene includes, goes through the scene
/// loader; each problem is printed with its file, object and field.
/// </summary>
internal static class ContentCheck
{
    public static int Run(string contentRoot, Func<string, World> createWorld, TextWriter output)
    {
        var scenes = Files(contentRoot, "scenes", "*.scene.json");
        if (scenes.Count == 0)
        {
            output.WriteLine($"content check: no scenes in {Path.Combine(contentRoot, "scenes")}");
            return 1;
        }
        var problems = 0;
        var included = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in scenes)
        {
            problems += CheckOne(contentRoot, scene, createWorld, output);
            CollectIncludes(contentRoot, scene, included);
        }
        var stages = Files(contentRoot, "stages", "*.prefab.json");
        var standalone = stages.Where(s => !included.Contains(Path.GetFullPath(s))).ToList();
        foreach (var stage in standalone)
        {
            problems += CheckStage(contentRoot, stage, createWorld, output);
        }
        var summary = $"{scenes.Count} scene(s), {stages.Count} stage file(s)";
        if (problems == 0)
        {
            output.WriteLine($"content check: {summary}: no problems");
            return 0;
        }
        output.WriteLine($"content check: {summary}: {problems} problem(s)");
        return 1;
    }

    private static List<string> Files(string contentRoot, string folder, string pattern)
    {
        var dir = Path.Combine(contentRoot, folder);
        return Directory.Exists(dir)
            ? Directory.GetFiles(dir, pattern).OrderBy(f => f, StringComparer.Ordinal).ToList()
            : new List<string>();
    }

    private static int CheckOne(string contentRoot, string file, Func<string, World> createWorld, TextWriter output)
    {
        try
        {
            var world = createWorld(contentRoot);
            world.Run(() => SceneFile.Check(world, file));
            return 0;
        }
        catch (ContentException error)
        {
            output.WriteLine($"content problem: {error.Message}");
        }
        catch (Exception error)
        {
            output.WriteLine($"content problem: {Relative(contentRoot, file)}: {error.GetType().Name}: {error.Message}");
        }
        return 1;
    }

    /// <summary>A stage file holds one object; it is checked inside a scene of its own that includes it.</summary>
    private static int CheckStage(string contentRoot, string stage, Func<string, World> createWorld, TextWriter output)
    {
        var wrapperFolder = Directory.CreateTempSubdirectory("escape-check-");
        try
        {
            var wrapper = Path.Combine(wrapperFolder.FullName, Path.GetFileName(stage).Replace(".prefab.json", ".scene.json", StringComparison.Ordinal));
            var include = JsonSerializer.Serialize(new { objects = new[] { new { prefab = Relative(contentRoot, stage) } } });
            File.WriteAllText(wrapper, include);
            return CheckOne(contentRoot, wrapper, createWorld, output);
        }
        finally
        {
            wrapperFolder.Delete(recursive: true);
        }
    }

    /// <summary>Every prefab file a scene names, at any depth, as absolute paths.</summary>
    private static void CollectIncludes(string contentRoot, string scene, HashSet<string> included)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(scene), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            Walk(doc.RootElement);
        }
        catch (JsonException)
        {
        }

        void Walk(JsonElement e)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                    {
                        if (p.Name == "prefab" && p.Value.ValueKind == JsonValueKind.String)
                        {
                            included.Add(Path.GetFullPath(Path.Combine(contentRoot, p.Value.GetString()!)));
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
