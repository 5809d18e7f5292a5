/*
 * Gives scene JSON something to bind to and to fail on. Holder has a field for each kind of value
 * the tests author and records the calls it receives, with Note as its nested value. The remaining
 * components yield a missing reference, a failed content check, a warning or an exception,
 * depending on what the JSON sets.
 */
using Escape.Engine.Objects;

namespace Escape.Engine.Tests.Scenes;

/// <summary>
/// The numeric values matter: a scene may write 1 for calm.
/// </summary>
public enum Mood
{
    none,
    calm,
    angry,
}

public sealed class Note
{
    public string text = "";
    public int weight;
    public Mood mood;
    /// <summary>
    /// Lets a reference sit inside a nested value, not just directly on a component.
    /// </summary>
    public Holder? holder;
}

public sealed class Holder : Component
{
    public int count;
    public float speed;
    public double ratio;
    public bool flag;
    public string title = "";
    public Mood mood;
    public List<int> numbers = new();
    public string[] words = Array.Empty<string>();
    public Note note = new();
    public List<Note> notes = new();
    public GameObject? target;
    public Holder? other;
    public List<GameObject> objects = new();
    public OrderedDictionary<Mood, GameObject> roots = new();
    public Dictionary<string, Holder> byName = new();
    public System.Numerics.Vector3 offset;
    public Escape.Engine.Core.Color tint;
    public CallList onClick = new();

    /// <summary>
    /// Scene JSON can set this private field because of the attribute; Hidden exposes it to
    /// assertions.
    /// </summary>
    [Authored]
    private int hidden;

    public int Hidden => hidden;

    public Holder? otherAtAwake;
    public List<string> received = new();

    /// <summary>
    /// Takes a snapshot of other, so a test can tell whether it was already assigned when Awake
    /// ran.
    /// </summary>
    protected internal override void Awake() => otherAtAwake = other;

    public void Receive(string text, int n) => received.Add($"{text}:{n}");

    /// <summary>
    /// Shares its name with the overload above, so a call has to be matched by its arguments.
    /// </summary>
    public void Receive(Mood m) => received.Add(m.ToString());
}

public sealed class NeedsTarget : Component
{
    /// <summary>
    /// Leaving the field out of the JSON makes the load fail with 'missing required reference'.
    /// </summary>
    [Required]
    public GameObject? target;
}

public sealed class NamedFile : Component, Escape.Engine.Scenes.ICheckedContent
{
    /// <summary>
    /// Defaults to empty, so omitting the field fails the check just as writing "" does.
    /// </summary>
    public string fileName = "";

    public void CheckContent(Escape.Engine.Scenes.ContentCheckContext context)
    {
        if (fileName.Length == 0)
        {
            context.Error(nameof(fileName), "must not be empty");
        }
    }
}

/// <summary>A component whose own check warns, or fails outright.</summary>
public sealed class Fragile : Component, Escape.Engine.Scenes.ICheckedContent
{
    public bool breaks;
    public Note note = new();

    public void CheckContent(Escape.Engine.Scenes.ContentCheckContext context)
    {
        if (breaks)
        {
            throw new InvalidOperationException("boom");
        }
        context.Warning(nameof(note), "only a warning");
    }
}
