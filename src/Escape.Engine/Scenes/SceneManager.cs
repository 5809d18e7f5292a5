using System.Text.RegularExpressions;
using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>
/// Loads scenes by name, from <c>content/scenes/NAME.scene.json</c> or from a builder registered in code.
/// A load destroys every top-level object not kept across loads, then builds the new scene.
/// </summary>
public sealed partial class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private readonly List<(string Name, TaskCompletionSource Done)> pending = new();

    internal SceneManager(World world, string? contentRoot)
    {
        this.world = world;
        ContentRoot = contentRoot is null ? null : Path.GetFullPath(contentRoot);
    }

    /// <summary>The folder holding scenes/, prefabs/, stages/ and the other content.</summary>
    public string? ContentRoot { get; }

    public string? ActiveSceneName { get; private set; }

    /// <summary>Fires when the active scene is unloaded (its objects destroyed by the next load); a fresh one follows.</summary>
    public CancellationToken ActiveSceneCancellation => world.SceneCancellation;

    /// <summary>Converters for authored values of types the binder does not know (pictures, clips).</summary>
    public FieldConverters Converters { get; } = new();

    public void Register(string name, Action<World> build) => builders[name] = build;

    /// <summary>Whether a scene of that name can be loaded: one registered in code, or a scene file in the content folder.</summary>
    public bool HasScene(string name) =>
        SceneName().IsMatch(name) && (builders.ContainsKey(name) || (ContentRoot is not null && File.Exists(ScenePath(name))));

    /// <summary>Loads at once.</summary>
    public void LoadScene(string name)
    {
        CheckName(name);
        // The new scene is built in full first (a file read and resolved, a builder run aside from the tree),
        // so bad content or a builder that throws leaves the current scene as it is.
        var loaded = builders.TryGetValue(name, out var build)
            ? world.BuildDetached(build)
            : SceneFile.Read(this, ScenePath(name), world).Instantiate();

        world.DestroyUnkept();
        world.AttachLoaded(loaded);
        ActiveSceneName = name;
    }

    /// <summary>
    /// Reads and resolves a scene file ahead of its load, as <see cref="LoadScene(string)"/> would; the world must
    /// not run meanwhile, so a host can do it on a worker before the loop starts. Throws what the load would.
    /// </summary>
    public PreparedScene Prepare(string name)
    {
        CheckName(name);
        return new PreparedScene(name, SceneFile.Read(this, ScenePath(name), world).Instantiate());
    }

    /// <summary>Loads a scene read by <see cref="Prepare"/>, at once; each prepared scene loads once.</summary>
    public void LoadScene(PreparedScene scene)
    {
        var loaded = scene.Take();
        world.DestroyUnkept();
        world.AttachLoaded(loaded);
        ActiveSceneName = scene.Name;
    }

    /// <summary>Loads at the end of the current frame; the task ends once the scene is in.</summary>
    public Task LoadSceneAsync(string name)
    {
        CheckName(name);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        pending.Add((name, done));
        return done.Task;
    }

    public string ScenePath(string name) =>
        Path.Combine(ContentRoot ?? throw new InvalidOperationException($"Scene '{name}' has no builder and the world has no content folder."),
            "scenes", name + ".scene.json");

    internal void RunPendingLoads()
    {
        if (pending.Count == 0)
        {
            return;
        }
        var loads = pending.ToArray();
        pending.Clear();
        foreach (var (name, done) in loads)
        {
            try
            {
                LoadScene(name);
                done.TrySetResult();
            }
            catch (Exception error)
            {
                done.TrySetException(error);
            }
        }
    }

    private static void CheckName(string name)
    {
        if (!SceneName().IsMatch(name))
        {
            throw new ArgumentException($"'{name}' is not a scene name (letters, digits, '_' and '-').", nameof(name));
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex SceneName();
}
