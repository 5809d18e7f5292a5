using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>A scene (or a prefab checked on its own) as the content check built it, for checks over the whole file.</summary>
public sealed class CheckedScene
{
    internal CheckedScene(string file, IReadOnlyList<GameObject> roots, IReadOnlyList<AuthoredComponent> components,
        IReadOnlyDictionary<string, GameObject>? runTimeRoots = null)
    {
        File = file;
        Roots = roots;
        Components = components;
        RunTimeRoots = runTimeRoots ?? new Dictionary<string, GameObject>();
    }

    public string File { get; }

    public IReadOnlyList<GameObject> Roots { get; }

    /// <summary>Every component the file and its includes authored, in file order.</summary>
    public IReadOnlyList<AuthoredComponent> Components { get; }

    /// <summary>The roots of the prefab files the scene copies in while it runs (<see cref="ContentChecks.AddRunTimePrefabs"/>), by content path.</summary>
    public IReadOnlyDictionary<string, GameObject> RunTimeRoots { get; }
}
