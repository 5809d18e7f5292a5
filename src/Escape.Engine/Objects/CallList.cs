using Escape.Engine.Logging;

namespace Escape.Engine.Objects;

/// <summary>
/// Calls to make when something happens (a button click): authored calls (target, method, literal arguments)
/// first, in file order, then listeners added in code. An authored call whose target has been destroyed is skipped.
/// </summary>
public sealed class CallList
{
    private readonly List<Action> authored = new();
    private readonly List<Action> listeners = new();

    public int Count => authored.Count + listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    internal void AddAuthored(Action call) => authored.Add(call);

    /// <summary>Makes every call; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var call in authored.ToArray())
        {
            Run(call);
        }
        foreach (var call in listeners.ToArray())
        {
            Run(call);
        }
    }

    private static void Run(Action call)
    {
        try
        {
            call();
        }
        catch (Exception error)
        {
            Log.Error($"A click handler failed: {error}");
        }
    }
}
