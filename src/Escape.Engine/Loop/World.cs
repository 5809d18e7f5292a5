using System.Collections.Concurrent;
using Escape.Engine.Assets;
using Escape.Engine.Audio;
using Escape.Engine.Input;
using Escape.Engine.Localization;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.Tasks;
using Escape.Engine.Tweens;

namespace Escape.Engine.Loop;

/// <summary>
/// Everything that runs: the object tree, the frame clock, tasks, tweens and scenes. A host creates one,
/// calls <see cref="Step"/> once a frame, feeds input and reads back the draw list.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> roots = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> lifecycle = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly FrameSynchronizationContext context = new();
    private readonly TriggerContacts triggers = new();
    private int creationSuspended;
    private bool componentsRemoved;

    public World(string? contentRoot = null)
    {
        Time = new FrameTime();
        Tasks = new FrameScheduler(Time, context);
        Tweens = new TweenEngine(Time);
        ComponentTypes = new ComponentTypeRegistry();
        ComponentTypes.Register(typeof(World).Assembly);
        Scenes = new SceneManager(this, contentRoot);
        Input = new InputRouter(this);
        DrawList = new DrawList();
        Audio = new HeadlessAudioOutput(Time);
        Localization = new LocalizationManager(Scenes.ContentRoot);
        Assets = new AssetCatalog(Scenes.ContentRoot);
        Assets.RegisterConverters(Scenes.Converters, ComponentTypes);
    }

    public FrameTime Time { get; }

    public FrameScheduler Tasks { get; }

    public TweenEngine Tweens { get; }

    public SceneManager Scenes { get; }

    public ComponentTypeRegistry ComponentTypes { get; }

    public InputRouter Input { get; }

    /// <summary>What the last frame put on screen, rebuilt at the end of every <see cref="Step"/>.</summary>
    public DrawList DrawList { get; }

    /// <summary>Where sound goes; the host replaces the headless output with its own.</summary>
    public IAudioOutput Audio { get; set; }

    public LocalizationManager Localization { get; }

    public AssetCatalog Assets { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>The synchronisation context of the loop, current while a frame runs.</summary>
    public SynchronizationContext SynchronizationContext => context;

    /// <summary>
    /// One frame, in this fixed order:
    /// 1. the clock advances; 2. callbacks posted by outside services run;
    /// 3. trigger contacts are checked, then input is dispatched; 4. pending <c>Start</c>s run; 5. <c>Update</c>;
    /// 6. waits that are due end and their continuations run; 7. tweens advance; 8. <c>LateUpdate</c>;
    /// 9. end-of-frame waits end; 10. requested scene loads happen; 11. the draw list is built.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        using var scope = context.Enter();
        Time.Advance(deltaSeconds);
        RunPosted();
        triggers.Check(Input.Colliders);
        Input.Dispatch();
        RunPendingStarts();
        RunUpdates(updaters, late: false);
        Tasks.RunDue();
        Tweens.Update();
        RunUpdates(lateUpdaters, late: true);
        Tasks.RunEndOfFrame();
        Scenes.RunPendingLoads();
        DrawList.Build(this);
        CompactIfNeeded();
    }

    /// <summary>Runs code on the loop's synchronisation context outside a frame (tests, host start-up).</summary>
    public void Run(Action action)
    {
        using var scope = context.Enter();
        action();
    }

    public T Run<T>(Func<T> action)
    {
        using var scope = context.Enter();
        return action();
    }

    /// <summary>Queues a callback from any thread; it runs at the start of the next frame.</summary>
    public void Post(Action callback) => posted.Enqueue(callback);

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var o = new GameObject(this, name);
        if (parent is null)
        {
            AttachRoot(o);
        }
        else
        {
            o.SetParent(parent);
        }
        RefreshHierarchy(o);
        return o;
    }

    /// <summary>Builds an object outside the tree (scene loading); <see cref="AttachLoaded"/> puts it in.</summary>
    internal GameObject CreateDetached(string name) => new(this, name);

    public void NotifyPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");

    public void NotifyFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");

    public void NotifyQuit() => Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");

    /// <summary>Every object in hierarchy order: top-level objects in order, each followed by its descendants.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        for (var i = 0; i < roots.Count; i++)
        {
            foreach (var o in roots[i].SelfAndDescendants())
            {
                yield return o;
            }
        }
    }

    /// <summary>The first object of that name in hierarchy order (shown ones only unless asked).</summary>
    public GameObject? Find(string name, bool includeHidden = false) =>
        AllObjects().FirstOrDefault(o => o.name == name && (includeHidden || o.activeInHierarchy));

    /// <summary>An object by its path from the top level, "Root/Child/Grandchild".</summary>
    public GameObject? FindPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.name != rootName || r.IsDestroyed)
            {
                continue;
            }
            var found = slash < 0 ? r : r.FindPath(path[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first component of a type or interface in hierarchy order (on shown objects unless asked).</summary>
    public T? FindComponent<T>(bool includeHidden = false) where T : class =>
        FindComponents<T>(includeHidden).FirstOrDefault();

    /// <summary>Every component of a type or interface, in hierarchy order; hidden ones too when asked.</summary>
    public List<T> FindComponents<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects())
        {
            if (!includeHidden && !o.activeInHierarchy)
            {
                continue;
            }
            foreach (var c in o.Components)
            {
                if (!c.IsDestroyed && c is T t)
                {
                    list.Add(t);
                }
            }
        }
        return list;
    }

    internal void AttachRoot(GameObject o)
    {
        if (!roots.Contains(o))
        {
            roots.Add(o);
        }
        o.IsAttached = true;
    }

    internal void DetachRoot(GameObject o) => roots.Remove(o);

    /// <summary>Puts loaded top-level objects into the tree and creates their components in hierarchy order.</summary>
    internal void AttachLoaded(IReadOnlyList<GameObject> loadedRoots)
    {
        foreach (var r in loadedRoots)
        {
            AttachRoot(r);
        }
        var changed = new List<GameObject>();
        foreach (var r in loadedRoots)
        {
            MarkShown(r, r.Parent?.activeInHierarchy ?? r.IsAttached, changed);
        }
        NotifyShownChange(changed);
    }

    internal IDisposable SuspendCreation() => new CreationSuspension(this);

    internal void OnComponentAdded(Component component)
    {
        var o = component.gameObject;
        if (creationSuspended == 0 && o.activeInHierarchy)
        {
            Create(component);
            if (component.enabled && !component.IsDestroyed && o.activeInHierarchy)
            {
                Enable(component);
            }
        }
    }

    /// <summary>Recomputes shown-in-hierarchy below an object and sends the notifications that follow.</summary>
    internal void RefreshHierarchy(GameObject start)
    {
        // While a scene is being built nothing is shown yet; AttachLoaded shows it all at once.
        if (creationSuspended > 0)
        {
            return;
        }
        var changed = new List<GameObject>();
        MarkShown(start, start.Parent?.activeInHierarchy ?? start.IsAttached, changed);
        NotifyShownChange(changed);
    }

    /// <summary>
    /// Sets the new shown state of a whole subtree before any notification runs, so that code run at creation
    /// finds every object being shown with it.
    /// </summary>
    private static void MarkShown(GameObject o, bool parentActive, List<GameObject> changed)
    {
        var active = parentActive && o.activeSelf && !o.IsDestroyed;
        if (active != o.activeInHierarchy)
        {
            o.SetActiveInHierarchy(active);
            changed.Add(o);
        }
        for (var i = 0; i < o.Children.Count; i++)
        {
            MarkShown(o.Children[i], active, changed);
        }
    }

    /// <summary>
    /// Object by object in hierarchy order: creates what was never created, then enables, or disables. Each
    /// component follows the state its object has at that moment, since a notification may show or hide it again.
    /// </summary>
    private void NotifyShownChange(List<GameObject> changed)
    {
        foreach (var o in changed)
        {
            // Teardown sends its own notifications; showing or hiding it meanwhile must not add any.
            if (o.IsBeingDestroyed)
            {
                continue;
            }
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsDestroyed || c.IsBeingDestroyed)
                {
                    continue;
                }
                if (o.activeInHierarchy)
                {
                    if (!c.IsAwake)
                    {
                        Create(c);
                    }
                    if (c.enabled && !c.IsEnableNotified && !c.IsDestroyed && o.activeInHierarchy)
                    {
                        Enable(c);
                    }
                }
                else if (c.IsEnableNotified)
                {
                    Disable(c);
                }
            }
        }
    }

    internal void RefreshEnabledState(Component c)
    {
        if (!c.IsAwake || c.IsDestroyed || c.IsBeingDestroyed || c.gameObject.IsBeingDestroyed || !c.gameObject.activeInHierarchy)
        {
            return;
        }
        if (c.enabled && !c.IsEnableNotified)
        {
            Enable(c);
        }
        else if (!c.enabled && c.IsEnableNotified)
        {
            Disable(c);
        }
    }

    private void Create(Component c)
    {
        c.IsAwake = true;
        lifecycle.Add(c);
        var flags = LifecycleFlags.Of(c.GetType());
        if (flags.HasUpdate)
        {
            updaters.Add(c);
        }
        if (flags.HasLateUpdate)
        {
            lateUpdaters.Add(c);
        }
        pendingStarts.Add(c);
        Invoke(c, static c => c.Awake(), "Awake");
    }

    private static void Enable(Component c)
    {
        c.IsEnableNotified = true;
        Invoke(c, static c => c.OnEnable(), "OnEnable");
    }

    private static void Disable(Component c)
    {
        c.IsEnableNotified = false;
        Invoke(c, static c => c.OnDisable(), "OnDisable");
    }

    internal void DestroyComponent(Component c)
    {
        // A teardown notification that destroys its own object comes back here; it is already on its way.
        if (c.IsDestroyed || c.IsBeingDestroyed)
        {
            return;
        }
        c.IsBeingDestroyed = true;
        if (c.IsEnableNotified)
        {
            Disable(c);
        }
        if (c.IsAwake)
        {
            Invoke(c, static c => c.OnDestroy(), "OnDestroy");
        }
        c.IsDestroyed = true;
        Tweens.KillTarget(c);
        componentsRemoved = true;
    }

    internal void DestroyObject(GameObject o)
    {
        if (o.IsDestroyed || o.IsBeingDestroyed)
        {
            return;
        }
        var subtree = o.SelfAndDescendants().ToList();
        foreach (var x in subtree)
        {
            x.IsBeingDestroyed = true;
        }
        foreach (var x in subtree)
        {
            foreach (var c in x.Components.ToArray())
            {
                if (c.IsEnableNotified)
                {
                    Disable(c);
                }
            }
        }
        foreach (var x in subtree)
        {
            foreach (var c in x.Components.ToArray())
            {
                DestroyComponent(c);
            }
            x.IsDestroyed = true;
            x.SetActiveInHierarchy(false);
            Tweens.KillTarget(x.Transform);
            Tweens.KillTarget(x);
        }
        if (o.Parent is { } parent)
        {
            parent.RemoveChild(o);
            o.ClearParent();
        }
        else
        {
            roots.Remove(o);
        }
    }

    /// <summary>Destroys every top-level object that is not kept across loads (a scene change).</summary>
    internal void DestroyUnkept()
    {
        foreach (var r in roots.ToArray())
        {
            if (!r.IsKeptAcrossLoads)
            {
                DestroyObject(r);
            }
        }
    }

    private void RunPosted()
    {
        var count = posted.Count;
        for (var i = 0; i < count && posted.TryDequeue(out var callback); i++)
        {
            try
            {
                callback();
            }
            catch (Exception error)
            {
                Log.Error($"A posted callback failed: {error}");
            }
        }
    }

    private void RunPendingStarts()
    {
        // Components created by a Start get theirs in the same pass.
        var i = 0;
        while (i < pendingStarts.Count)
        {
            var c = pendingStarts[i];
            if (c.IsDestroyed || c.IsStarted)
            {
                pendingStarts.RemoveAt(i);
                continue;
            }
            if (!c.isActiveAndEnabled)
            {
                i++;
                continue;
            }
            c.IsStarted = true;
            pendingStarts.RemoveAt(i);
            Invoke(c, static c => c.Start(), "Start");
        }
    }

    private static void RunUpdates(List<Component> list, bool late)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsStarted || c.IsDestroyed || !c.enabled || !c.gameObject.activeInHierarchy)
            {
                continue;
            }
            try
            {
                if (late)
                {
                    c.LateUpdate();
                }
                else
                {
                    c.Update();
                }
            }
            catch (Exception error)
            {
                Log.Error($"{(late ? "LateUpdate" : "Update")} of {c} failed: {error}");
            }
        }
    }

    private void Broadcast(Action<Component> notify, string what)
    {
        using var scope = context.Enter();
        foreach (var c in lifecycle.ToArray())
        {
            if (!c.IsDestroyed)
            {
                Invoke(c, notify, what);
            }
        }
    }

    private static void Invoke(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception error)
        {
            Log.Error($"{what} of {c} failed: {error}");
        }
    }

    private void CompactIfNeeded()
    {
        if (!componentsRemoved)
        {
            return;
        }
        componentsRemoved = false;
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        lifecycle.RemoveAll(static c => c.IsDestroyed);
    }

    private sealed class CreationSuspension : IDisposable
    {
        private World? world;

        public CreationSuspension(World world)
        {
            this.world = world;
            world.creationSuspended++;
        }

        public void Dispose()
        {
            if (world is not null)
            {
                world.creationSuspended--;
                world = null;
            }
        }
    }
}
