/*
 * Builds detached game objects from scene and prefab JSON, using one instance per read.
 * BuildObject recurses through children and, by way of Include and BuildIncluded, through prefab
 * files, filling the shared lists of roots and built components. Only when the trees are complete
 * are paths checked for duplicates and references resolved, so Resolve must come after the reading
 * methods. Whether a report is present decides how a problem is treated: without one it is thrown
 * and the objects are discarded, with one it is collected and reading goes on where it can.
 */
using System.Text.Json;
using Escape.Engine.Assets;
using Escape.Engine.Objects;
using Escape.Engine.Storage;

namespace Escape.Engine.Scenes;

/// <summary>
/// A scene read from JSON: <c>{ "objects": [ ... ] }</c>, each object <c>name</c>, <c>active</c>, <c>transform</c>,
/// <c>components</c> (a <c>type</c> and its fields) and <c>children</c>; or an include
/// <c>{ "prefab": "prefabs/Door.prefab.json", ... }</c> whose file holds one object. An include may set the copy's
/// name, active and transform, set fields of components inside it (<c>overrides</c>: <c>path</c> inside the
/// prefab, <c>type</c>, <c>index</c> among components of that type, <c>fields</c>), and add <c>components</c>
/// and <c>children</c> to the copy's root. References in a prefab start at its own root ("@./Knob", "@."), so
/// each copy points at its own objects; values an include adds are the including file's.
/// Reading builds every object and binds every field; <see cref="Instantiate"/> then resolves references, and
/// the world creates the components. A load stops at the first problem; the content check collects them all.
/// </summary>
public sealed class SceneFile
{
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// A name outside this set is a problem. "overrides" is listed for plain objects too, because
    /// BuildObject gives its misuse there a clearer message.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal) { "name", "active", "transform", "components", "children", "prefab", "overrides" };
    private static readonly HashSet<string> OverrideKeys = new(StringComparer.Ordinal) { "path", "type", "index", "fields" };
    /// <summary>
    /// Keys of a component entry that BuildComponent handles itself. They stand beside the
    /// component's real fields, so they are passed to BindFields with the entry.
    /// </summary>
    private static readonly HashSet<string> Skipped = new(StringComparer.Ordinal) { "type", "enabled" };
    /// <summary>
    /// In an override the type stands outside the "fields" object, so only "enabled" is handled
    /// apart from the real fields.
    /// </summary>
    private static readonly HashSet<string> SkippedInOverride = new(StringComparer.Ordinal) { "enabled" };

    private readonly World world;
    private readonly string contentRoot;
    private readonly ComponentTypeRegistry types;
    private readonly FieldBinder binder;
    /// <summary>
    /// Null during a load, set during a content check; Fail, Try and RunCheck choose between
    /// throwing and collecting by it.
    /// </summary>
    private readonly ContentReport? report;
    /// <summary>
    /// The top-level objects, run-time copies included. Discard and the file's own path lookup
    /// start from this list, so a finished root must be added to it.
    /// </summary>
    private readonly List<GameObject> roots = new();
    /// <summary>
    /// Components in the order they were completed, each with the context it was bound in, so that
    /// later checks can still name its file and object.
    /// </summary>
    private readonly List<(Component Component, BindContext Context)> built = new();
    /// <summary>
    /// The label of the file that created each object, used to say where two objects with one path
    /// came from.
    /// </summary>
    private readonly Dictionary<GameObject, string> origins = new();
    private readonly HashSet<string> includedFiles = new(StringComparer.Ordinal);
    /// <summary>
    /// Full paths of the prefab files being read at this moment, innermost on top. Meeting one of
    /// them again means an include cycle.
    /// </summary>
    private readonly Stack<string> includeChain = new();
    /// <summary>
    /// Run-time copies by content path. They are in the roots list as well; this map tells them
    /// apart from the scene's own objects.
    /// </summary>
    private readonly Dictionary<string, GameObject> runTimeRoots = new(StringComparer.Ordinal);
    private string label = "";

    // A copy made at run time joins the live scene, so its absolute references reach every object there; a scene
    // being read reaches only what outlives the load.
    private bool reachesLiveScene;

    private SceneFile(World world, string contentRoot, FieldConverters converters, ContentReport? report)
    {
        this.world = world;
        this.contentRoot = contentRoot;
        this.report = report;
        types = world.ComponentTypes;
        binder = new FieldBinder(converters, report);
    }

    /// <summary>The content paths of every prefab the file included, at any depth.</summary>
    public IReadOnlyCollection<string> IncludedFiles => includedFiles;

    /// <summary>
    /// The result is built but not yet resolved: the caller goes on with Instantiate, or resolves
    /// and discards it. If reading fails, the roots finished so far are discarded before the
    /// exception goes on.
    /// </summary>
    internal static SceneFile Read(SceneManager scenes, string path, World world)
    {
        var file = new SceneFile(world, RootOf(scenes, path), scenes.Converters, report: null);
        try
        {
            file.ReadScene(Path.GetFullPath(path));
        }
        catch
        {
            file.Discard();
            throw;
        }
        return file;
    }

    /// <summary>Reads a scene file, resolves it and discards it, stopping at the first problem.</summary>
    public static void Check(World world, string path)
    {
        // Stands outside the try because Read discards its own objects when it fails.
        var file = Read(world.Scenes, path, world);
        try
        {
            file.Resolve(ContentFacts.None);
        }
        finally
        {
            file.Discard();
        }
    }

    /// <summary>
    /// The content check of one scene file, or of one prefab file as a scene of its own: every problem goes to
    /// <paramref name="report"/>, components check themselves with the game-wide facts, then the game's scene
    /// checks run. The objects are discarded afterwards. Returns the content paths of the prefabs it included.
    /// </summary>
    public static IReadOnlyCollection<string> Check(World world, string path, ContentReport report, ContentFacts facts, ContentChecks? checks = null)
    {
        var file = new SceneFile(world, RootOf(world.Scenes, path), world.Scenes.Converters, report);
        try
        {
            var full = Path.GetFullPath(path);
            // The file name alone decides how the content is read, and the comparison is
            // case-sensitive.
            if (full.EndsWith(".prefab.json", StringComparison.Ordinal))
            {
                file.ReadPrefabFile(full);
            }
            else
            {
                file.ReadScene(full);
                // Runs after ReadScene, which sets the label used here and fills the roots that
                // each copy is compared with.
                foreach (var prefab in checks?.RunTimePrefabsOf(file.label, file.contentRoot) ?? [])
                {
                    file.ReadRunTimePrefab(prefab);
                }
            }
            // Comes after the run-time prefabs are read, so that their components are resolved and
            // checked along with the scene's.
            file.Resolve(facts);
            if (checks is not null)
            {
                file.RunSceneChecks(checks, facts);
            }
        }
        finally
        {
            file.Discard();
        }
        return file.IncludedFiles;
    }

    /// <summary>
    /// Without a configured content folder, the folder of the file itself serves as the root for
    /// its prefab paths.
    /// </summary>
    private static string RootOf(SceneManager scenes, string path) =>
        scenes.ContentRoot ?? Path.GetDirectoryName(Path.GetFullPath(path))!;

    /// <summary>One prefab file built and resolved on its own, apart from the tree: a copy made at run time.</summary>
    internal static GameObject ReadPrefab(World world, string prefabPath)
    {
        // There is no scene file whose folder could stand in here, so a content folder is
        // required.
        var root = world.Scenes.ContentRoot ?? throw new InvalidOperationException($"Prefab '{prefabPath}' cannot be read: the world has no content folder.");
        var file = new SceneFile(world, root, world.Scenes.Converters, report: null) { reachesLiveScene = true };
        // PrefabFile returns the problem text, or null when the path is usable. Throwing here
        // needs no clean-up, because nothing has been built yet.
        var full = file.PrefabFile(prefabPath) is { } problem
            ? throw new ContentException(prefabPath, null, null, problem)
            : Path.GetFullPath(Path.Combine(root, prefabPath));
        try
        {
            file.ReadPrefabFile(full);
        }
        catch
        {
            file.Discard();
            throw;
        }
        // Index 0 exists: without a report, each way of building no object has already thrown.
        // Instantiate does its own clean-up on failure.
        return file.Instantiate()[0];
    }

    /// <summary>Resolves references (before the current scene is destroyed); on failure every object of the file is discarded.</summary>
    internal IReadOnlyList<GameObject> Instantiate()
    {
        // On success the objects pass to the caller, and nothing here destroys them afterwards.
        try
        {
            Resolve(ContentFacts.None);
        }
        catch
        {
            Discard();
            throw;
        }
        return roots;
    }

    private void Discard()
    {
        foreach (var r in roots)
        {
            r.Destroy();
        }
    }

    private void Resolve(ContentFacts facts)
    {
        // Must run before the loop, or a required reference that is merely unresolved would count
        // as missing.
        binder.ResolveReferences(FindPath);
        // Runs after overrides have been applied, so a prefab may leave a required reference empty
        // for the including file to set.
        foreach (var (component, context) in built)
        {
            foreach (var name in FieldBinder.MissingRequired(component))
            {
                Fail(context.Child(name).Error("missing required reference"));
            }
            if (component is ICheckedContent checkedContent)
            {
                var at = new ContentCheckContext(report, facts, context.File, context.ObjectPath);
                RunCheck(() => checkedContent.CheckContent(at), at);
            }
        }
    }

    private void RunSceneChecks(ContentChecks checks, ContentFacts facts)
    {
        // Each component gets a check context with its own file and object path, so a scene-wide
        // check can still report against the exact component.
        var components = built.Select(b => new AuthoredComponent(b.Component, new ContentCheckContext(report, facts, b.Context.File, b.Context.ObjectPath))).ToList();
        var scene = new CheckedScene(label, roots, components, runTimeRoots);
        var context = new ContentCheckContext(report, facts, label, null);
        foreach (var check in checks.SceneChecks)
        {
            RunCheck(() => check(scene, context), context);
        }
    }

    /// <summary>In the content check a check that fails is one more problem, and the others still run.</summary>
    private void RunCheck(Action check, ContentCheckContext at)
    {
        // During a load an exception from a check goes straight to the caller and ends the load.
        if (report is null)
        {
            check();
            return;
        }
        try
        {
            check();
        }
        catch (ContentException error)
        {
            report.Add(error);
        }
        catch (Exception error)
        {
            // Exceptions other than ContentException carry no content location, so the message is
            // reported through the context of the check that was running.
            at.Error(null, $"the check itself failed: {error.GetType().Name}: {error.Message}");
        }
    }

    /// <summary>
    /// A path among the file's own objects, then among those kept across the load: references are resolved
    /// before the current scene goes, and must not reach into it. A run-time copy reaches the whole live scene.
    /// </summary>
    private GameObject? FindPath(string path) =>
        FindPath(roots, path, keptOnly: false) ?? FindPath(world.RootObjects, path, keptOnly: !reachesLiveScene);

    /// <summary>
    /// Splits at the first slash: "Door/Knob/Pin" looks for a root "Door" and then "Knob/Pin" below
    /// it, while "Door" alone means the root itself. Several roots can have one name, so a root
    /// without the rest of the path does not end the search. With keptOnly, the test applies to the
    /// root, not to the object found below it.
    /// </summary>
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

    /// <summary>Refuses a problem at once while loading; collects it in the content check.</summary>
    private void Fail(ContentException error)
    {
        // In the content check this method returns, so a caller that cannot go on must leave by
        // itself after calling it.
        if (report is null)
        {
            throw error;
        }
        report.Add(error);
    }

    /// <summary>
    /// Marks one unit of work that may fail on its own: in the content check the rest of the action
    /// is dropped and the caller goes on with the next entry. The exception filter leaves the
    /// exception untouched during a load.
    /// </summary>
    private void Try(Action action)
    {
        try
        {
            action();
        }
        catch (ContentException error) when (report is not null)
        {
            report.Add(error);
        }
    }

    /// <summary>
    /// Uses forward slashes so that labels read the same on every platform.
    /// </summary>
    private string Relative(string fullPath) => Path.GetRelativePath(contentRoot, fullPath).Replace('\\', '/');

    /// <summary>
    /// Null comes back only in the content check, after the problem was reported. The caller must
    /// dispose the document, and must be done with its elements by then. Failures to read the file
    /// itself are not caught here.
    /// </summary>
    private JsonDocument? Parse(string fullPath, string name)
    {
        try
        {
            return JsonDocument.Parse(TextFile.Read(fullPath), JsonOptions);
        }
        catch (JsonException error)
        {
            Fail(new ContentException(name, null, null, $"not valid JSON: {error.Message}"));
            return null;
        }
    }

    private void ReadScene(string fullPath)
    {
        // Set before anything can fail, because the messages below use it.
        label = Relative(fullPath);
        if (!File.Exists(fullPath))
        {
            // Thrown directly, not passed to Fail, so it ends the content check of this file too.
            throw new ContentException(label, null, null, "the file does not exist");
        }
        using var doc = Parse(fullPath, label);
        if (doc is null)
        {
            return;
        }
        var top = doc.RootElement;
        if (top.ValueKind != JsonValueKind.Object)
        {
            Fail(new ContentException(label, null, null, "a scene file holds an object with an \"objects\" list"));
            return;
        }
        foreach (var p in top.EnumerateObject())
        {
            if (p.Name != "objects")
            {
                Fail(new ContentException(label, null, p.Name, $"unknown field '{p.Name}' of a scene"));
            }
        }
        if (!top.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            Fail(new ContentException(label, null, "objects", "a scene needs an \"objects\" list"));
            return;
        }
        var scope = new FileScope(label, label, isPrefab: false);
        // One suspension covers all the objects, and the using ends it even when BuildObject
        // throws.
        using (world.SuspendCreation())
        {
            foreach (var o in objects.EnumerateArray())
            {
                // A null result was already reported, so the remaining objects are still built and
                // checked.
                if (BuildObject(o, scope, parent: null, parentPath: "") is { } root)
                {
                    roots.Add(root);
                }
            }
        }
        CheckPathsAreUnique();
    }

    /// <summary>A prefab file on its own: its one object is the scene's only root, and the root of its references.</summary>
    private void ReadPrefabFile(string fullPath)
    {
        label = Relative(fullPath);
        // Puts the file on its own chain, so that an include leading back to it is found. It is
        // not popped, since this instance reads no other top-level file.
        includeChain.Push(fullPath);
        using var doc = Parse(fullPath, label);
        if (doc is null)
        {
            return;
        }
        var scope = new FileScope(label, label, isPrefab: true);
        using (world.SuspendCreation())
        {
            if (BuildObject(doc.RootElement, scope, parent: null, parentPath: "") is { } root)
            {
                // Can be set after the object is built, because references that start at this root
                // are looked up later, in Resolve.
                scope.Root = root;
                roots.Add(root);
            }
        }
        CheckPathsAreUnique();
    }

    /// <summary>A prefab file the scene copies in while it runs, read as one more of its top-level objects.</summary>
    private void ReadRunTimePrefab(string relative)
    {
        if (PrefabFile(relative) is { } problem)
        {
            Fail(new ContentException(label, null, null, problem));
            return;
        }
        var full = Path.GetFullPath(Path.Combine(contentRoot, relative));
        // The label of the scope tells a reader which scene asked for the copy, for example
        // "prefabs/Door.prefab.json, copied at run time into scenes/Hall.json".
        var root = BuildIncluded(relative, full, $"{relative}, copied at run time into {label}", (json, scope) =>
        {
            using (world.SuspendCreation())
            {
                return BuildObject(json, scope, parent: null, parentPath: "");
            }
        });
        if (root is null)
        {
            return;
        }
        // Only one such copy is in the scene at a time, so it must not share a path with the scene's own.
        CheckSiblings(roots.Where(r => !runTimeRoots.ContainsValue(r)).Append(root).ToList(), parentPath: "");
        // Looks only below the new copy, because ReadScene has already checked the scene's own
        // objects and would otherwise report them twice.
        foreach (var o in root.SelfAndDescendants())
        {
            CheckSiblings(o.Children, o.Path);
        }
        // Added after the comparison above, so the copy is not compared with itself. From here on
        // Resolve and Discard reach it.
        roots.Add(root);
        // Recording the copy here keeps it out of the comparison made for the next run-time
        // prefab.
        runTimeRoots[relative] = root;
    }

    /// <summary>The object of a prefab file another file names, built in a scope of its own; none when the file does not parse.</summary>
    private GameObject? BuildIncluded(string relative, string full, string scopeLabel, Func<JsonElement, FileScope, GameObject?> build)
    {
        // Recorded before parsing, so a prefab with broken JSON is still among the included files.
        includedFiles.Add(relative);
        var scope = new FileScope(scopeLabel, Relative(full), isPrefab: true);
        includeChain.Push(full);
        try
        {
            // The document is disposed when this method returns, so the build callback must finish
            // its work with the element.
            using var doc = Parse(full, scope.Label);
            if (doc is null)
            {
                return null;
            }
            var o = build(doc.RootElement, scope);
            scope.Root = o;
            return o;
        }
        finally
        {
            // Popped even on failure. One file may therefore be included twice side by side; it is
            // refused only while it is still open further up the chain.
            includeChain.Pop();
        }
    }

    /// <summary>
    /// Builds one entry with everything below it and attaches it to the parent. The rename, set by
    /// an include, wins over the name in the prefab file. Null means the entry could not be built
    /// and the problem has already gone to Fail.
    /// </summary>
    private GameObject? BuildObject(JsonElement json, FileScope scope, GameObject? parent, string parentPath, string? rename = null)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Fail(new ContentException(scope.Label, parentPath, null, "an object entry must be a JSON object"));
            return null;
        }
        var hasName = json.TryGetProperty("name", out var n);
        if (hasName && n.ValueKind != JsonValueKind.String)
        {
            Fail(new ContentException(scope.Label, parentPath, "name", $"expected a text, found {n.ValueKind.ToString().ToLowerInvariant()}"));
        }
        // A name of the wrong kind, already reported above, counts as absent here, so the content
        // check can go on.
        var name = rename ?? (hasName && n.ValueKind == JsonValueKind.String ? n.GetString()! : null);
        var isInclude = json.TryGetProperty("prefab", out var prefab);
        // The name is needed before the prefab is built, because the path made from it goes into
        // messages and component contexts.
        if (name is null && isInclude)
        {
            name = PrefabRootName(prefab);
        }
        // "Hall" and "Door" give "Hall/Door"; a top-level object has just its name.
        var path = name is null ? parentPath : parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        foreach (var p in json.EnumerateObject())
        {
            if (!ObjectKeys.Contains(p.Name))
            {
                Fail(new ContentException(scope.Label, path, p.Name, $"unknown field '{p.Name}' of an object"));
            }
        }

        GameObject? o;
        if (isInclude)
        {
            // The nested BuildObject call has already created the copy, attached it to the parent
            // and recorded its origin, so none of that is repeated here.
            o = Include(prefab, scope, path, parent, parentPath, name);
            if (o is null)
            {
                return null;
            }
            // Applied before the include's own components and children are added, so paths and
            // indexes in overrides count only what the prefab itself brought.
            if (json.TryGetProperty("overrides", out var overrides))
            {
                ApplyOverrides(overrides, scope, o);
            }
        }
        else
        {
            // "overrides" is a known key and passes the check above, so its misuse on a plain
            // object has to be caught here.
            if (json.TryGetProperty("overrides", out _))
            {
                Fail(new ContentException(scope.Label, path, "overrides", "only an include (an object with \"prefab\") has overrides"));
            }
            if (name is null)
            {
                Fail(new ContentException(scope.Label, parentPath, "name", "every object needs a name"));
                return null;
            }
            o = world.CreateDetached(name);
            origins[o] = scope.Label;
            // Attached at once, so that Path gives the full path when an include applies overrides
            // to this object.
            if (parent is not null)
            {
                o.SetParent(parent);
            }
        }
        // On an include these add to the copy's root, in the including file.
        BuildComponents(json, scope, path, o);
        BuildChildren(json, scope, path, o);
        // On an include this runs after the prefab's own value was applied, so the include wins;
        // without the key the prefab's value stays.
        if (json.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                o.SetActive(active.GetBoolean());
            }
            else
            {
                Fail(new ContentException(scope.Label, path, "active", "expected true or false"));
            }
        }
        // Only the fields present are set: an include that gives just a position keeps the
        // rotation and scale of the prefab.
        if (json.TryGetProperty("transform", out var transform))
        {
            BindTransform(o.transform, transform, new BindContext(scope, path, "transform"));
        }
        return o;
    }

    private void BuildChildren(JsonElement json, FileScope scope, string path, GameObject o)
    {
        if (!TryGetList(json, "children", scope, path, "objects", out var children))
        {
            return;
        }
        foreach (var c in children.EnumerateArray())
        {
            // The result is not needed, because BuildObject attaches the child itself and has
            // already reported a failure.
            BuildObject(c, scope, o, path);
        }
    }

    /// <summary>An optional list of an object; a value that is not a list is refused.</summary>
    private bool TryGetList(JsonElement json, string key, FileScope scope, string path, string what, out JsonElement list)
    {
        if (!json.TryGetProperty(key, out list))
        {
            // An absent list is no problem and is simply treated as nothing to build.
            return false;
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            Fail(new ContentException(scope.Label, path, key, $"expected a list of {what}"));
            return false;
        }
        return true;
    }

    /// <summary>The name of a prefab's root object, so paths inside an include without a name are right from the start.</summary>
    private string? PrefabRootName(JsonElement prefab)
    {
        // Problems give null without a message, because Include meets the same ones afterwards and
        // reports them with their location.
        if (prefab.ValueKind != JsonValueKind.String
            || !ContentPath.TryResolve(contentRoot, prefab.GetString()!, out var full, out _)
            || !File.Exists(full))
        {
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(TextFile.Read(full), JsonOptions);
            var top = doc.RootElement;
            if (top.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            if (top.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String)
            {
                return n.GetString();
            }
            // A root that is itself an include without a name takes its name from the prefab it
            // includes.
            return top.TryGetProperty("prefab", out var inner) && !includeChain.Contains(full) ? PrefabRootName(inner) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private GameObject? Include(JsonElement prefab, FileScope scope, string path, GameObject? parent, string parentPath, string? name)
    {
        if (prefab.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(prefab.GetString()))
        {
            Fail(new ContentException(scope.Label, path, "prefab", "expected the path of a prefab file"));
            return null;
        }
        var relative = prefab.GetString()!;
        if (PrefabFile(relative) is { } problem)
        {
            Fail(new ContentException(scope.Label, path, "prefab", problem));
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(contentRoot, relative));
        // If A includes B and B includes A, the chain holds A and B when A comes up again, and
        // reading stops there instead of recursing without end.
        if (includeChain.Contains(full))
        {
            Fail(new ContentException(scope.Label, path, "prefab", $"'{relative}' includes itself"));
            return null;
        }
        // Passes the including entry's name on as the rename. The label records the route, for
        // example "prefabs/Door.prefab.json, included at 'Hall/Door' by scenes/Main.json", and
        // grows with each level of nesting.
        return BuildIncluded(relative, full, $"{relative}, included at '{path}' by {scope.Label}",
            (json, inner) => BuildObject(json, inner, parent, parentPath, name));
    }

    /// <summary>Why a content path cannot name a prefab file, or null when it can.</summary>
    private string? PrefabFile(string relative)
    {
        if (!ContentPath.TryResolve(contentRoot, relative, out var full, out var problem))
        {
            return $"'{relative}': {problem}";
        }
        // The comparison is case-sensitive, so "Door.Prefab.json" is refused.
        if (!full.EndsWith(".prefab.json", StringComparison.Ordinal))
        {
            return $"'{relative}' is not a .prefab.json file";
        }
        return File.Exists(full) ? null : $"the prefab '{relative}' does not exist";
    }

    /// <summary>Sets fields of components inside an include: values, and references from the including file's point of view.</summary>
    private void ApplyOverrides(JsonElement overrides, FileScope scope, GameObject instance)
    {
        if (overrides.ValueKind != JsonValueKind.Array)
        {
            Fail(new ContentException(scope.Label, instance.Path, "overrides", "expected a list of overrides ({\"path\", \"type\", \"index\", \"fields\"})"));
            return;
        }
        var i = 0;
        foreach (var entry in overrides.EnumerateArray())
        {
            // The number goes up before the entry is applied, so "overrides[2]" is the third entry
            // of the list even when earlier ones failed.
            var context = new BindContext(scope, instance.Path, $"overrides[{i++}]");
            Try(() => ApplyOverride(entry, instance, context));
        }
    }

    /// <summary>
    /// Problems are thrown rather than passed to Fail, so the first one ends this override;
    /// ApplyOverrides wraps each call in Try, which lets the content check continue with the next.
    /// </summary>
    private void ApplyOverride(JsonElement entry, GameObject instance, BindContext context)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw context.Error("an override must be a JSON object");
        }
        foreach (var p in entry.EnumerateObject())
        {
            if (!OverrideKeys.Contains(p.Name))
            {
                throw context.Child(p.Name).Error($"unknown field '{p.Name}' of an override (path, type, index, fields)");
            }
        }
        var target = instance;
        if (entry.TryGetProperty("path", out var path))
        {
            var text = path.ValueKind == JsonValueKind.String ? path.GetString()! : throw context.Child("path").Error("expected the path of an object inside the include");
            // An empty path or "." means the root of the copy, as does leaving the path out.
            // "./Knob" and "Knob" name the same object.
            if (text is not ("" or "."))
            {
                target = instance.FindPath(text.StartsWith("./", StringComparison.Ordinal) ? text[2..] : text)
                    ?? throw context.Child("path").Error($"there is no object '{text}' inside the include");
            }
        }
        if (!entry.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            throw context.Child("type").Error("an override names the component type it sets");
        }
        var type = types.Find(typeName.GetString()!, out var problem) ?? throw context.Child("type").Error(problem!);
        var index = 0;
        if (entry.TryGetProperty("index", out var at))
        {
            index = at.ValueKind == JsonValueKind.Number && at.TryGetInt32(out var n) && n >= 0
                ? n
                : throw context.Child("index").Error("expected a whole number from 0, counting components of the type on the object");
        }
        // Components of a derived type count too, so an index given for a base type runs over all
        // components that can be used as that type. With two candidates, 0 and 1 are valid and 2
        // is an error.
        var candidates = target.Components.Where(type.IsInstanceOfType).ToList();
        if (index >= candidates.Count)
        {
            // Points at "index" only when the author wrote one; otherwise the default 0 found no
            // component, and the type is what needs attention.
            throw context.Child(entry.TryGetProperty("index", out _) ? "index" : "type").Error(
                $"'{target.Path}' has {candidates.Count} {type.Name} component(s), so there is no {type.Name} number {index}");
        }
        if (!entry.TryGetProperty("fields", out var fields) || fields.ValueKind != JsonValueKind.Object)
        {
            throw context.Child("fields").Error("expected an object of the fields to set");
        }
        var component = candidates[index];
        // Combines the scope of the including file, from which references in the new values are
        // read, with the path of the component being changed. The component is already in the
        // built list from its prefab, so it is not added again.
        var fieldsContext = new BindContext(context.Scope!, $"{target.Path}#{type.Name}", $"{context.Field}.fields");
        SetEnabled(component, fields, fieldsContext);
        binder.BindFields(component, fields, fieldsContext, SkippedInOverride);
    }

    private void BuildComponents(JsonElement json, FileScope scope, string path, GameObject o)
    {
        if (!TryGetList(json, "components", scope, path, "components", out var components))
        {
            return;
        }
        var index = 0;
        foreach (var c in components.EnumerateArray())
        {
            // Counted before the attempt, so that a failing component does not shift the numbers
            // in later messages.
            var at = index++;
            Try(() => BuildComponent(c, scope, path, o, at));
        }
    }

    /// <summary>
    /// Creates one component, binds it and attaches it; problems are thrown for the Try in
    /// BuildComponents to handle.
    /// </summary>
    private void BuildComponent(JsonElement c, FileScope scope, string path, GameObject o, int index)
    {
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            throw new ContentException(scope.Label, path, $"components[{index}].type", "every component needs a type");
        }
        var type = types.Find(typeName.GetString()!, out var problem)
            ?? throw new ContentException(scope.Label, path, $"components[{index}].type", problem!);
        // The component class needs a public parameterless constructor for this call.
        var component = (Component)Activator.CreateInstance(type)!;
        var context = new BindContext(scope, $"{path}#{type.Name}", "");
        SetEnabled(component, c, context);
        binder.BindFields(component, c, context, Skipped);
        // Comes after binding, so a component whose binding throws is neither attached to the
        // object nor checked again in Resolve.
        o.AddComponent(component);
        built.Add((component, context));
    }

    private static void SetEnabled(Component component, JsonElement json, BindContext context)
    {
        // Without the key the present value stays: the class's own default for a new component,
        // the prefab's setting for an override.
        if (json.TryGetProperty("enabled", out var enabled))
        {
            component.enabled = enabled.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw context.Child("enabled").Error("expected true or false"),
            };
        }
    }

    private void BindTransform(Transform t, JsonElement json, BindContext context)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Fail(context.Error("expected an object with position, rotation and scale"));
            return;
        }
        foreach (var p in json.EnumerateObject())
        {
            var fieldContext = context.Child(p.Name);
            // Each field has its own Try, so in the content check a bad position does not hide a
            // problem in the scale.
            Try(() =>
            {
                switch (p.Name)
                {
                    case "position":
                        t.localPosition = Vector(p.Value, fieldContext);
                        break;
                    case "rotation":
                        // A single number is a turn about the z axis: 90 becomes (0, 0, 90).
                        t.localEulerAngles = p.Value.ValueKind == JsonValueKind.Number
                            ? new System.Numerics.Vector3(0, 0, FieldBinder.ReadNumber(p.Value, fieldContext))
                            : Vector(p.Value, fieldContext);
                        break;
                    case "scale":
                        // A single number scales the three axes alike: 2 becomes (2, 2, 2).
                        t.localScale = p.Value.ValueKind == JsonValueKind.Number
                            ? new System.Numerics.Vector3(FieldBinder.ReadNumber(p.Value, fieldContext))
                            : Vector(p.Value, fieldContext);
                        break;
                    default:
                        throw fieldContext.Error($"unknown field '{p.Name}' of a transform");
                }
            });
        }
    }

    private System.Numerics.Vector3 Vector(JsonElement json, BindContext context) =>
        (System.Numerics.Vector3)binder.Bind(typeof(System.Numerics.Vector3), json, context)!;

    /// <summary>Two objects at one path would make a reference to it ambiguous: each such pair is refused, naming both.</summary>
    private void CheckPathsAreUnique()
    {
        // The top-level objects have no parent whose Children could be walked, so they are
        // compared separately.
        CheckSiblings(roots, parentPath: "");
        foreach (var root in roots)
        {
            foreach (var o in root.SelfAndDescendants())
            {
                CheckSiblings(o.Children, o.Path);
            }
        }
    }

    /// <summary>
    /// Compares each object with the first sibling of the same name, so three equal names give two
    /// problems, both naming the first. Names that differ only in case are distinct.
    /// </summary>
    private void CheckSiblings(IReadOnlyList<GameObject> siblings, string parentPath)
    {
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < siblings.Count; i++)
        {
            var o = siblings[i];
            if (!first.TryAdd(o.name, i))
            {
                var other = siblings[first[o.name]];
                var where = parentPath.Length == 0 ? "the scene's top-level objects" : $"the children of '{parentPath}'";
                var from = OriginOf(other) == OriginOf(o) ? $"both from {OriginOf(o)}" : $"one from {OriginOf(other)}, one from {OriginOf(o)}";
                // The problem is filed under the later object's origin. Positions are counted from
                // 1 for the reader: indexes 0 and 2 are shown as objects 1 and 3.
                Fail(new ContentException(OriginOf(o), o.Path, "name",
                    $"objects {first[o.name] + 1} and {i + 1} of {where} share the path '{o.Path}' ({from}); give them different names"));
            }
        }
    }

    /// <summary>
    /// Falls back to the label of the file being read when no origin was recorded for the object.
    /// </summary>
    private string OriginOf(GameObject o) => origins.GetValueOrDefault(o) ?? label;
}
