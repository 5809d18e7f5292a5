using System.Reflection;
using System.Runtime.ExceptionServices;
using Escape.Engine.Logging;
using Escape.Engine.Tasks;

namespace Escape.Engine.Objects;

/// <summary>
/// Calls to make when something happens (a button click): authored calls (target, method, literal arguments)
/// first, in file order, then listeners added in code. An authored call whose target has been destroyed is skipped.
/// Authored calls are kept as data, not closures, so a run-time copy can point them at its own objects.
/// </summary>
public sealed class CallList
{
    private readonly List<AuthoredCall> authored = new();
    private readonly List<Action> listeners = new();

    public int Count => authored.Count + listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    internal IReadOnlyList<AuthoredCall> Authored => authored;

    internal void AddAuthored(AuthoredCall call) => authored.Add(call);

    /// <summary>Makes every call; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var call in authored.ToArray())
        {
            Run(call.Invoke);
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

    /// <summary>
    /// One authored call, bound when its scene is resolved: the receiver (a component, or an object), the public
    /// method chosen for the authored arguments, and the argument values. An awaitable result runs on, its errors logged.
    /// </summary>
    internal sealed record AuthoredCall(object Receiver, MethodInfo Method, object?[] Arguments)
    {
        public void Invoke()
        {
            if (Receiver is Component component ? !component.IsAlive() : Receiver is GameObject o && !o.IsAlive())
            {
                return;
            }
            object? result;
            try
            {
                result = Method.Invoke(Receiver, Arguments);
            }
            catch (TargetInvocationException error) when (error.InnerException is not null)
            {
                ExceptionDispatchInfo.Capture(error.InnerException).Throw();
                throw;
            }
            if (result is Task task)
            {
                task.Forget();
            }
        }
    }
}
