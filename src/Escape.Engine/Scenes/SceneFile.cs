using System.Text.Json;
using Escape.Engine.Assets;
using Escape.Engine.Loop;
using Escape.Engine.Objects;
using Escape.Engine.Storage;

namespace Escape.Engine.Scenes;

/// <summary>
/// A scene read from JSON: <c>{ "objects": [ ... ] }</c>, each object <c>name</c>, <c>active</c>, <c>transform</c>,
/// <c>components</c> (a <c>type</c> and its fields) and <c>children</c>; or an include
/// <c>{ "prefab": "prefabs/Door.prefab.json", "name": ..., "active": ..., "transform": ... }</c> whose file holds
/// one object. Reading builds every object and binds every field; <see cref="Instantiate"/> then resolves
/// references, and the world creates the components.
/// </summary>
public sealed class SceneFile
{
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal) { "name", "active", "transform", "components", "children", "prefab" };
    private static readonly HashSet<string> TransformKeys = new(StringComparer.Ordinal) { "position", "rotation", "scale" };

    private readonly World world;
    private readonly string contentRoot;
    private readonly ComponentTypeRegistry types;
    private readonly FieldBinder binder;
    private readonly List<GameObject> roots = new();
    private readonly List<(Component Component, BindContext Context)> built = new();
    private readonly Stack<string> includeChain = new();

    private SceneFile(World world, string contentRoot, FieldConverters converters)
    {
        this.world = world;
        this.contentRoot = contentRoot;
        types = world.ComponentTypes;
        binder = new FieldBinder(converters);
    }

    internal static SceneFile Read(SceneManager scenes, string path, World world)
    {
        var root = scenes.ContentRoot ?? Path.GetDirectoryName(Path.GetFullPath(path))!;
        var file = new SceneFile(world, root, scenes.Converters);
        file.ReadScene(Path.GetFullPath(path));
        return file;
    }

    /// <summary>Reads a scene file, resolves it and discards it: the content check.</summary>
    public static void Check(World world, string path)
    {
        var file = Read(world.Scenes, path, world);
        try
        {
            file.Resolve();
        }
        finally
        {
            foreach (var r in file.roots)
            {
                r.Destroy();
            }
        }
    }

    /// <summary>One prefab file built and resolved as a top-level include, apart from the tree: a copy made at run time.</summary>
    internal static GameObject ReadPrefab(World world, string prefabPath)
    {
        var root = world.Scenes.ContentRoot ?? throw new InvalidOperationException($"Prefab '{prefabPath}' cannot be read: the world has no content folder.");
        var file = new SceneFile(world, root, world.Scenes.Converters);
        using var include = JsonDocument.Parse(JsonSerializer.Serialize(new Dictionary<string, string> { ["prefab"] = prefabPath }));
        using (world.SuspendCreation())
        {
            file.roots.Add(file.BuildObject(include.RootElement, prefabPath, parent: null, parentPath: ""));
        }
        return file.Instantiate()[0];
    }

    /// <summary>Resolves references (before the current scene is destroyed); on failure every object of the file is discarded.</summary>
    internal IReadOnlyList<GameObject> Instantiate()
    {
        try
        {
            Resolve();
        }
        catch
        {
            foreach (var r in roots)
            {
                r.Destroy();
            }
            throw;
        }
        return roots;
    }

    private void Resolve()
    {
        binder.ResolveReferences(FindPath);
        foreach (var (component, context) in built)
        {
            FieldBinder.CheckRequired(component, context);
            if (component is ICheckedContent checkedContent)
            {
                foreach (var problem in checkedContent.CheckContent())
                {
                    throw context.Child(problem.Field).Error(problem.Problem);
                }
            }
        }
    }

    /// <summary>
    /// A path among the file's own objects, then among those kept across the load: references are resolved
    /// before the current scene goes, and must not reach into it.
    /// </summary>
    private GameObject? FindPath(string path) =>
        FindPath(roots, path, keptOnly: false) ?? FindPath(world.RootObjects, path, keptOnly: true);

    private static GameObject? FindPath(IReadOnlyList<GameObject> candidates, string path, bool keptOnly)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in candidates)
        {
            if (r.name == rootName && (!keptOnly || r.IsKeptAcrossLoads))
            {
                var found = slash < 0 ? r : r.FindPath(path[(slash + 1)..]);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private string Relative(string fullPath) => Path.GetRelativePath(contentRoot, fullPath).Replace('\\', '/');

    private JsonDocument Parse(string fullPath)
    {
        var name = Relative(fullPath);
        if (!File.Exists(fullPath))
        {
            throw new ContentException(name, null, null, "the file does not exist");
        }
        try
        {
            return JsonDocument.Parse(TextFile.Read(fullPath), JsonOptions);
        }
        catch (JsonException error)
        {
            throw new ContentException(name, null, null, $"not valid JSON: {error.Message}");
        }
    }

    private void ReadScene(string fullPath)
    {
        using var doc = Parse(fullPath);
        var file = Relative(fullPath);
        var top = doc.RootElement;
        if (top.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, null, null, "a scene file holds an object with an \"objects\" list");
        }
        foreach (var p in top.EnumerateObject())
        {
            if (p.Name != "objects")
            {
                throw new ContentException(file, null, p.Name, $"unknown field '{p.Name}' of a scene");
            }
        }
        if (!top.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException(file, null, "objects", "a scene needs an \"objects\" list");
        }
        using (world.SuspendCreation())
        {
            foreach (var o in objects.EnumerateArray())
            {
                roots.Add(BuildObject(o, file, parent: null, parentPath: ""));
            }
        }
    }

    private GameObject BuildObject(JsonElement json, string file, GameObject? parent, string parentPath)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, parentPath, null, "an object entry must be a JSON object");
        }
        var name = json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : null;
        var path = name is null ? parentPath : parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        foreach (var p in json.EnumerateObject())
        {
            if (!ObjectKeys.Contains(p.Name))
            {
                throw new ContentException(file, path, p.Name, $"unknown field '{p.Name}' of an object");
            }
        }

        GameObject o;
        if (json.TryGetProperty("prefab", out var prefab))
        {
            o = Include(prefab, file, path, parent, parentPath);
            if (name is not null)
            {
                o.name = name;
            }
            if (json.TryGetProperty("components", out _) || json.TryGetProperty("children", out _))
            {
                throw new ContentException(file, path, "prefab", "an include may change only name, active and transform");
            }
        }
        else
        {
            if (name is null)
            {
                throw new ContentException(file, parentPath, "name", "every object needs a name");
            }
            o = world.CreateDetached(name);
            if (parent is not null)
            {
                o.SetParent(parent);
            }
            BuildComponents(json, file, path, o);
            if (json.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array)
                {
                    throw new ContentException(file, path, "children", "expected a list of objects");
                }
                foreach (var c in children.EnumerateArray())
                {
                    BuildObject(c, file, o, path);
                }
            }
        }
        if (json.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw new ContentException(file, path, "active", "expected true or false");
            }
            o.SetActive(active.GetBoolean());
        }
        if (json.TryGetProperty("transform", out var transform))
        {
            BindTransform(o.Transform, transform, new BindContext(file, path, "transform"));
        }
        return o;
    }

    private GameObject Include(JsonElement prefab, string file, string path, GameObject? parent, string parentPath)
    {
        if (prefab.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(prefab.GetString()))
        {
            throw new ContentException(file, path, "prefab", "expected the path of a prefab file");
        }
        var relative = prefab.GetString()!;
        if (!ContentPath.TryResolve(contentRoot, relative, out var full, out _) || !full.EndsWith(".prefab.json", StringComparison.Ordinal))
        {
            throw new ContentException(file, path, "prefab", $"'{relative}' is not a .prefab.json file inside the content folder");
        }
        if (includeChain.Contains(full))
        {
            throw new ContentException(file, path, "prefab", $"'{relative}' includes itself");
        }
        includeChain.Push(full);
        try
        {
            using var doc = Parse(full);
            return BuildObject(doc.RootElement, Relative(full), parent, parentPath);
        }
        finally
        {
            includeChain.Pop();
        }
    }

    private void BuildComponents(JsonElement json, string file, string path, GameObject o)
    {
        if (!json.TryGetProperty("components", out var components))
        {
            return;
        }
        if (components.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException(file, path, "components", "expected a list of components");
        }
        var index = 0;
        foreach (var c in components.EnumerateArray())
        {
            if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            {
                throw new ContentException(file, path, $"components[{index}].type", "every component needs a type");
            }
            var type = types.Find(typeName.GetString()!, out var problem)
                ?? throw new ContentException(file, path, $"components[{index}].type", problem!);
            var component = (Component)Activator.CreateInstance(type)!;
            var context = new BindContext(file, $"{path}#{type.Name}", "");
            if (c.TryGetProperty("enabled", out var enabled))
            {
                component.enabled = enabled.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw context.Child("enabled").Error("expected true or false"),
                };
            }
            binder.BindFields(component, c, context, Skipped);
            o.AddComponent(component);
            built.Add((component, context));
            index++;
        }
    }

    private static readonly HashSet<string> Skipped = new(StringComparer.Ordinal) { "type", "enabled" };

    private void BindTransform(Transform t, JsonElement json, BindContext context)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw context.Error("expected an object with position, rotation and scale");
        }
        foreach (var p in json.EnumerateObject())
        {
            if (!TransformKeys.Contains(p.Name))
            {
                throw context.Child(p.Name).Error($"unknown field '{p.Name}' of a transform");
            }
            var fieldContext = context.Child(p.Name);
            switch (p.Name)
            {
                case "position":
                    t.localPosition = (System.Numerics.Vector3)binder.Bind(typeof(System.Numerics.Vector3), p.Value, fieldContext)!;
                    break;
                case "rotation":
                    t.localEulerAngles = p.Value.ValueKind == JsonValueKind.Number
                        ? new System.Numerics.Vector3(0, 0, p.Value.GetSingle())
                        : (System.Numerics.Vector3)binder.Bind(typeof(System.Numerics.Vector3), p.Value, fieldContext)!;
                    break;
                case "scale":
                    t.localScale = p.Value.ValueKind == JsonValueKind.Number
                        ? new System.Numerics.Vector3(p.Value.GetSingle())
                        : (System.Numerics.Vector3)binder.Bind(typeof(System.Numerics.Vector3), p.Value, fieldContext)!;
                    break;
            }
        }
    }
}
