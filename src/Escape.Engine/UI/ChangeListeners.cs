using Escape.Engine.Logging;

namespace Escape.Engine.UI;

/// <summary>Listeners told of a widget's new value (a toggle's state, a drop-down's choice), added in code.</summary>
public sealed class ChangeListeners<T>
{
    private readonly List<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes one registration of the listener (a method group made again counts as the same).</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Tells every listener; one that throws is logged and the rest are still told.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception error)
            {
                Log.Error($"A value-changed listener failed: {error}");
            }
        }
    }
}
