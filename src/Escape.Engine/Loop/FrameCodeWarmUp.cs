using System.Collections.Concurrent;
using Escape.Engine.Input;
using Escape.Engine.InputRouting;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.UI;
using Escape.Engine.View;

namespace Escape.Engine.Loop;

/// <summary>
/// Compiles ahead the framework collections the engine keeps over value types that the runtime does not ship
/// compiled for them, through the operations a frame uses: otherwise the first frame compiles them on the loop's
/// thread. A host runs this on a worker while its window opens; it touches no world. <see cref="Collections"/> is
/// held against every collection field the engine declares, so a new one is either warmed here or named as not
/// needing it. To see what a run still compiles: DOTNET_JitStdOutFile=FILE DOTNET_JitDisasmSummary=1.
/// </summary>
public static class FrameCodeWarmUp
{
    private static readonly (Type Collection, Action Warm)[] Warmed =
    [
        ListOf<DrawItem>(),
        ListOf<SpriteEntry>(),
        ListOf<TextLine>(),
        ListOf<float>(),
        ListOf<ContactPair>(),
        ListOf<ContentProblem>(),
        ListOf<(Rect, string)>(),
        ListOf<(int, float)>(),
        QueueOf<InputEvent>(),
        // A default pair cannot be hashed, so only what an empty set does is compiled.
        EmptySetOf<ContactPair>(),
        ConcurrentQueueOf<(SendOrPostCallback, object?)>(),
        (typeof(ConcurrentDictionary<Type, LifecycleFlags>), static () => LifecycleFlags.Of(typeof(Component))),
    ];

    /// <summary>The collection types <see cref="Run"/> compiles.</summary>
    public static IEnumerable<Type> Collections => Warmed.Select(w => w.Collection);

    public static void Run()
    {
        foreach (var (_, warm) in Warmed)
        {
            warm();
        }
    }

    private static (Type, Action) ListOf<T>() => (typeof(List<T>), static () =>
    {
        var list = new List<T> { default! };
        list[0] = list[0];
        foreach (var _ in list)
        {
        }
        // Read-only views of a list are enumerated through the interface.
        foreach (var _ in (IEnumerable<T>)list)
        {
        }
        list.RemoveAt(list.Count - 1);
        list.Clear();
    });

    private static (Type, Action) QueueOf<T>() => (typeof(Queue<T>), static () =>
    {
        var queue = new Queue<T>();
        queue.Enqueue(default!);
        foreach (var _ in queue)
        {
        }
        _ = queue.Count;
        queue.TryDequeue(out _);
        queue.Clear();
    });

    private static (Type, Action) EmptySetOf<T>() => (typeof(HashSet<T>), static () =>
    {
        var set = new HashSet<T>();
        _ = set.Contains(default!);
        foreach (var _ in set)
        {
        }
        _ = set.Count;
        set.Clear();
    });

    private static (Type, Action) ConcurrentQueueOf<T>() => (typeof(ConcurrentQueue<T>), static () =>
    {
        var queue = new ConcurrentQueue<T>();
        queue.Enqueue(default!);
        _ = queue.IsEmpty;
        queue.TryDequeue(out _);
    });
}
