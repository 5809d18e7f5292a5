using Escape.Engine.Core;
using Escape.Engine.Tasks;

namespace Escape.Engine.Objects;

/// <summary>
/// Everything that runs: the object tree, the frame clock and tasks, and the engine's other parts, each reached
/// through its own namespace (<c>world.Tweens</c>, <c>world.Scenes</c>, <c>world.Input</c>, ...), which sits
/// above this one. A host makes one with <c>EngineComposition.CreateWorld</c>, calls <see cref="Step"/> once a
/// frame, feeds input and reads back the draw list. The world itself is the object tree and its lookups
/// (<see cref="ObjectTree"/>), the component lifecycle (<see cref="Lifecycle"/>), the per-frame lists
/// (<see cref="FrameLoop"/>), the registry of parts and the hooks through which the parts run their phases of
/// the frame. All of it belongs to one thread, the first to step it or run code on it; see <see cref="LoopThread"/>.
/// </summary>
public sealed class World
{
    private static int partSlots;

    private readonly FrameSynchronizationContext context = new();
    private readonly LoopThread thread = new();
    private readonly ObjectTree tree = new();
    private readonly FrameLoop loop = new();
    private readonly Lifecycle lifecycle;
    private readonly Action[][] phases = new Action[Enum.GetValues<FramePhase>().Length][];
    private object?[] parts = [];
    private Action<object>[] targetEnded = [];
    private Action? layOut;

    /// <summary>A world with no parts yet; the composition adds them.</summary>
    internal World()
    {
        Time = new FrameTime();
        Tasks = new FrameScheduler(Time, context, thread);
        lifecycle = new Lifecycle(this, tree, loop, thread);
        for (var i = 0; i < phases.Length; i++)
        {
            phases[i] = [];
        }
    }

    public FrameTime Time { get; }

    public FrameScheduler Tasks { get; }

    public IReadOnlyList<GameObject> RootObjects => tree.Roots;

    /// <summary>The synchronisation context of the loop, current while a frame runs.</summary>
    public SynchronizationContext SynchronizationContext => context;

    /// <summary>
    /// One frame, in this fixed order:
    /// 1. the clock advances by <paramref name="deltaSeconds"/>, clamped to <see cref="FrameTime.MaxFrameSeconds"/>
    ///    (0.1 s), so a stall is not one giant step in which every wait ends and every tween jumps;
    /// 2. callbacks posted by outside services run;
    /// 3. trigger contacts are checked, then input is dispatched; 4. pending <c>Start</c>s run; 5. <c>Update</c>;
    /// 6. waits that are due end and their continuations run; 7. tweens advance; 8. <c>LateUpdate</c>;
    /// 9. end-of-frame waits end; 10. requested scene loads happen; 11. the draw list is built.
    /// Routines ended by a destroyed owner or an unloaded scene resume (with their cancellation) at the next of
    /// the phases 6 and 9. Phases 3, 7, 10 and 11 belong to parts above this layer: they run as the hooks of
    /// <see cref="FramePhase"/>, in the order the composition added them.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        thread.Enter();
        using var scope = context.Enter();
        Time.Advance(deltaSeconds);
        loop.RunPosted();
        RunPhase(FramePhase.AfterPosted);
        loop.RunPendingStarts();
        loop.RunUpdates();
        Tasks.RunDue();
        RunPhase(FramePhase.AfterDueWaits);
        loop.RunLateUpdates();
        Tasks.RunEndOfFrame();
        RunPhase(FramePhase.AfterEndOfFrame);
        loop.Compact();
    }

    /// <summary>Runs code on the loop's synchronisation context outside a frame (tests, host start-up).</summary>
    public void Run(Action action)
    {
        thread.Enter();
        using var scope = context.Enter();
        action();
    }

    public T Run<T>(Func<T> action)
    {
        thread.Enter();
        using var scope = context.Enter();
        return action();
    }

    /// <summary>Queues a callback from any thread; it runs at the start of the next frame.</summary>
    public void Post(Action callback) => loop.Post(callback);

    /// <summary>
    /// Queues a callback from any thread for something with a lifetime (a component's
    /// <see cref="Component.destroyCancellationToken"/>): it runs at the start of the next frame unless the
    /// lifetime has ended by then, so a service's answer that arrives after its component went does nothing.
    /// </summary>
    public void Post(Action callback, CancellationToken lifetime)
    {
        ArgumentNullException.ThrowIfNull(callback);
        loop.Post(() =>
        {
            if (!lifetime.IsCancellationRequested)
            {
                callback();
            }
        });
    }

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        thread.Check();
        var o = new GameObject(this, name);
        if (parent is null)
        {
            tree.AttachRoot(o);
        }
        else
        {
            o.SetParent(parent);
        }
        lifecycle.RefreshHierarchy(o);
        return o;
    }

    /// <summary>Builds an object outside the tree (scene loading); <see cref="AttachLoaded"/> puts it in.</summary>
    internal GameObject CreateDetached(string name) => new(this, name);

    public void NotifyPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");

    public void NotifyFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");

    public void NotifyQuit() => Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");

    /// <summary>Every object in hierarchy order: top-level objects in order, each followed by its descendants.</summary>
    public IEnumerable<GameObject> AllObjects() => tree.AllObjects();

    /// <summary>The first object of that name in hierarchy order (shown ones only unless asked).</summary>
    public GameObject? Find(string name, bool includeHidden = false) => tree.Find(name, includeHidden);

    /// <summary>An object by its path from the top level, "Root/Child/Grandchild".</summary>
    public GameObject? FindPath(string path) => tree.FindPath(path);

    /// <summary>The first component of a type or interface in hierarchy order (on shown objects unless asked).</summary>
    public T? FindComponent<T>(bool includeHidden = false) where T : class => tree.FindComponent<T>(includeHidden);

    /// <summary>Every component of a type or interface, in hierarchy order; hidden ones too when asked.</summary>
    public List<T> FindComponents<T>(bool includeHidden = false) where T : class => tree.FindComponents<T>(includeHidden);

    /// <summary>Fires when the current scene's objects are destroyed by the next scene load.</summary>
    internal CancellationToken SceneCancellation => lifecycle.SceneCancellation;

    /// <summary>Lays out the view now, for a widget that needs its rectangle before the frame ends.</summary>
    internal void LayOutView() => layOut?.Invoke();

    /// <summary>Throws when called from a thread other than the loop's.</summary>
    internal void CheckThread() => thread.Check();

    /// <summary>The loop's thread, for the parts that check their callers against it.</summary>
    internal LoopThread Thread => thread;

    internal void AttachRoot(GameObject o) => tree.AttachRoot(o);

    internal void DetachRoot(GameObject o) => tree.RemoveRoot(o);

    /// <summary>A subtree moved under an object in the tree enters it with its components.</summary>
    internal void EnterTree(GameObject o) => tree.Enter(o);

    /// <summary>Puts loaded top-level objects into the tree and creates their components in hierarchy order.</summary>
    internal void AttachLoaded(IReadOnlyList<GameObject> loadedRoots) => lifecycle.AttachLoaded(loadedRoots);

    /// <summary>Runs a scene builder aside from the tree; a builder that throws leaves nothing behind.</summary>
    internal IReadOnlyList<GameObject> BuildDetached(Action<World> build) => lifecycle.BuildDetached(build);

    internal IDisposable SuspendCreation() => lifecycle.SuspendCreation();

    internal void OnComponentAdded(Component component) => lifecycle.OnComponentAdded(component);

    internal void RefreshHierarchy(GameObject start) => lifecycle.RefreshHierarchy(start);

    internal void RefreshEnabledState(Component c) => lifecycle.RefreshEnabledState(c);

    internal void DestroyComponent(Component c) => lifecycle.DestroyComponent(c);

    internal void DestroyObject(GameObject o) => lifecycle.DestroyObject(o);

    /// <summary>Destroys every top-level object that is not kept across loads (a scene change).</summary>
    internal void DestroyUnkept() => lifecycle.DestroyUnkept();

    /// <summary>The part registered under <typeparamref name="T"/>; its namespace's access property reads it.</summary>
    internal T Part<T>() where T : class =>
        Slot<T>.Index < parts.Length && parts[Slot<T>.Index] is T part
            ? part
            : throw new InvalidOperationException($"This world has no {typeof(T).Name}; make worlds with EngineComposition.CreateWorld.");

    /// <summary>Registers (or replaces) the part of type <typeparamref name="T"/>.</summary>
    internal void SetPart<T>(T part) where T : class
    {
        ArgumentNullException.ThrowIfNull(part);
        var slot = Slot<T>.Index;
        if (slot >= parts.Length)
        {
            Array.Resize(ref parts, slot + 1);
        }
        parts[slot] = part;
    }

    /// <summary>Adds a hook to a phase of <see cref="Step"/>; hooks of one phase run in the order added.</summary>
    internal void AddPhase(FramePhase phase, Action run) => phases[(int)phase] = [.. phases[(int)phase], run];

    /// <summary>Adds what runs when an object, a transform or a component ends, so nothing keeps acting on it.</summary>
    internal void AddTargetEnded(Action<object> ended) => targetEnded = [.. targetEnded, ended];

    /// <summary>Sets how <see cref="LayOutView"/> lays out the view.</summary>
    internal void SetLayOut(Action run) => layOut = run;

    /// <summary>Tells the parts that a target ended (see <see cref="AddTargetEnded"/>).</summary>
    internal void EndTarget(object target)
    {
        var ended = targetEnded;
        for (var i = 0; i < ended.Length; i++)
        {
            ended[i](target);
        }
    }

    private void RunPhase(FramePhase phase)
    {
        var hooks = phases[(int)phase];
        for (var i = 0; i < hooks.Length; i++)
        {
            hooks[i]();
        }
    }

    private void Broadcast(Action<Component> notify, string what)
    {
        using var scope = context.Enter();
        loop.Broadcast(notify, what);
    }

    /// <summary>One slot of the part registry per part type, shared by every world.</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref partSlots) - 1;
    }
}
