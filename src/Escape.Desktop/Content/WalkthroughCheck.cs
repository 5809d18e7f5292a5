using System.Text.Json;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Game;

namespace Escape.Desktop.Content;

/// <summary>
/// The content check of the walkthroughs (<c>walkthroughs/*.json</c>, lists of actions): every object an action
/// names by its <c>path</c> (a tap, a wait for it to come free, an expected shown flag) is one a scene or a stage
/// file authors, or one the game makes from them at run time (a copy beside its template, a puzzle's rows of
/// buttons, the inventory's slots). Otherwise the walkthrough fails at that action, and an author renaming an
/// object learns it only by playing the walkthrough to that line. Each missing path is told once, at its first
/// action.
/// </summary>
internal sealed class WalkthroughCheck
{
    public const string Folder = "walkthroughs";

    private static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly List<PathNode> roots = new();

    /// <summary>Collects the objects of every scene and stage file as the content check builds it.</summary>
    public void Register(ContentChecks checks) => checks.AddSceneCheck(Collect);

    private void Collect(CheckedScene scene, ContentCheckContext context)
    {
        if (!scene.File.StartsWith("scenes/", StringComparison.Ordinal) && !scene.File.StartsWith("stages/", StringComparison.Ordinal))
        {
            return;
        }
        var made = MadeAtRunTime(scene);
        roots.AddRange(scene.Roots.Select(r => Snapshot(r, made, new HashSet<GameObject>())));
    }

    /// <summary>The objects the game's components copy from their templates into a container, by container.</summary>
    private static Dictionary<GameObject, List<(string? Row, GameObject Template)>> MadeAtRunTime(CheckedScene scene)
    {
        var made = new Dictionary<GameObject, List<(string?, GameObject)>>();
        void Add(GameObject? container, string? row, GameObject? template)
        {
            if (container is not null && template is not null)
            {
                (made.TryGetValue(container, out var list) ? list : made[container] = new()).Add((row, template));
            }
        }
        foreach (var (component, _) in scene.Components)
        {
            switch (component)
            {
                case GimmickManager window:
                    Add(window.virticalLayout, GimmickManager.RowName, window.changeBtnTemplate?.gameObject);
                    break;
                case GimmickButton button:
                    Add(button.ContentsContainer, null, button.ButtonImage?.gameObject);
                    Add(button.ContentsContainer, null, button.ButtonText?.gameObject);
                    break;
                case ItemManager inventory:
                    Add(inventory.ItemEria, null, inventory.itemSlotTemplate?.gameObject);
                    break;
            }
        }
        return made;
    }

    private static PathNode Snapshot(GameObject o, Dictionary<GameObject, List<(string? Row, GameObject Template)>> made, HashSet<GameObject> onPath)
    {
        if (!onPath.Add(o))
        {
            // A template inside its own container: its copies hold copies no deeper than the template itself.
            return new PathNode(o.name, []);
        }
        var children = o.Children.Select(c => Snapshot(c, made, onPath)).ToList();
        foreach (var (row, template) in made.GetValueOrDefault(o) ?? [])
        {
            var copy = Snapshot(template, made, onPath);
            children.Add(row is null ? copy : new PathNode(row, [copy]));
        }
        onPath.Remove(o);
        return new PathNode(o.name, children);
    }

    /// <summary>Reads every walkthrough and reports each path no scene or stage file has.</summary>
    public void Check(string contentRoot, ContentReport report)
    {
        var dir = Path.Combine(contentRoot, Folder);
        var files = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal).ToList() : [];
        foreach (var file in files)
        {
            CheckOne(Path.GetRelativePath(contentRoot, file).Replace('\\', '/'), file, report);
        }
    }

    private void CheckOne(string source, string file, ContentReport report)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(file), JsonOptions);
        }
        catch (JsonException error)
        {
            report.Error(source, null, null, $"the walkthrough is not JSON: {error.Message}");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                report.Error(source, null, null, "a walkthrough is a list of actions");
                return;
            }
            var told = new HashSet<string>(StringComparer.Ordinal);
            var i = 0;
            foreach (var action in doc.RootElement.EnumerateArray())
            {
                if (action.ValueKind == JsonValueKind.Object && action.TryGetProperty("path", out var path)
                    && path.ValueKind == JsonValueKind.String && Missing(path.GetString()!) is { } why && told.Add(path.GetString()!))
                {
                    var name = action.TryGetProperty("do", out var kind) && kind.ValueKind == JsonValueKind.String ? kind.GetString() : "?";
                    report.Error(source, path.GetString(), $"[{i}].path", $"the {name} action names an object no scene or stage file has: {why}");
                }
                i++;
            }
        }
    }

    /// <summary>Why no authored object has the path; none when one has.</summary>
    private string? Missing(string path)
    {
        var segments = path.Split('/');
        IEnumerable<PathNode> level = roots;
        for (var i = 0; i < segments.Length; i++)
        {
            var found = level.Where(n => n.IsNamed(segments[i])).ToList();
            if (found.Count == 0)
            {
                return i == 0
                    ? $"there is no top-level object \"{segments[0]}\""
                    : $"\"{string.Join('/', segments[..i])}\" has no child \"{segments[i]}\"";
            }
            level = found.SelectMany(n => n.Children);
        }
        return null;
    }
}
