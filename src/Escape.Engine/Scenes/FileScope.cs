using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>
/// The file a value was authored in, as errors name it (a prefab with the chain of includes that placed it), and
/// for a prefab the object its relative references start from (set once the file's root object exists).
/// </summary>
internal sealed class FileScope
{
    public FileScope(string label, string path, bool isPrefab)
    {
        Label = label;
        Path = path;
        IsPrefab = isPrefab;
    }

    public string Label { get; }

    /// <summary>The file's content path.</summary>
    public string Path { get; }

    public bool IsPrefab { get; }

    public GameObject? Root { get; set; }
}
