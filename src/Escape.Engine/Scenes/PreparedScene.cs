using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>A scene file read and resolved by <see cref="SceneManager.Prepare"/>, its objects not yet in the world.</summary>
public sealed class PreparedScene
{
    private IReadOnlyList<GameObject>? roots;

    internal PreparedScene(string name, IReadOnlyList<GameObject> roots)
    {
        Name = name;
        this.roots = roots;
    }

    public string Name { get; }

    internal IReadOnlyList<GameObject> Take()
    {
        var taken = roots ?? throw new InvalidOperationException($"The prepared scene '{Name}' has already been loaded.");
        roots = null;
        return taken;
    }
}
