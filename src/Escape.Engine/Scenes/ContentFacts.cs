namespace Escape.Engine.Scenes;

/// <summary>
/// What the content check knows about the whole game while it checks one file: the scene names, the terms of the
/// term tables, and facts the game adds (each stage's key table, say), looked up by their type. A scene load has
/// none of these: <see cref="Terms"/> is null and <see cref="SceneNames"/> empty.
/// </summary>
public sealed class ContentFacts
{
    private readonly Dictionary<Type, object> gameFacts = new();

    public static ContentFacts None { get; } = new();

    public IReadOnlyList<string> SceneNames { get; init; } = Array.Empty<string>();

    /// <summary>Every term of every table; null when the tables were not read.</summary>
    public IReadOnlySet<string>? Terms { get; init; }

    public void Set<T>(T fact) where T : class =>
        gameFacts[typeof(T)] = ReferenceEquals(this, None) ? throw new InvalidOperationException("The facts of a scene load hold nothing.") : fact;

    public T? Get<T>() where T : class => gameFacts.TryGetValue(typeof(T), out var fact) ? (T)fact : null;

    /// <summary>A copy with the same game facts and the given scene names and terms.</summary>
    public ContentFacts With(IReadOnlyList<string> sceneNames, IReadOnlySet<string>? terms)
    {
        var copy = new ContentFacts { SceneNames = sceneNames, Terms = terms };
        foreach (var (type, fact) in gameFacts)
        {
            copy.gameFacts[type] = fact;
        }
        return copy;
    }
}
