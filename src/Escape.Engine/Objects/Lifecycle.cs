using Escape.Engine.Core;
using Escape.Engine.Logging;

namespace Escape.Engine.Objects;

/// <summary>
/// Creating, enabling, disabling and destroying components as their objects are shown, hidden, built and
/// destroyed (the rules are in <see cref="Component"/>'s summary), and the lifetime of the active scene.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly ObjectTree tree;
    private readonly FrameLoop loop;
    private readonly LoopThread thread;
    private readonly ListPool<GameObject> objectLists = new();
    private readonly ListPool<Component> componentLists = new();
    private CancellationTokenSource scene = new();
    private int creationSuspended;

    public Lifecycle(World world, ObjectTree tree, FrameLoop loop, LoopThread thread)
    {
        this.world = world;
        this.tree = tree;
        this.loop = loop;
        this.thread = thread;
    }

    /// <summary>Fires when the objects of the current scene are destroyed by the next scene load.</summary>
    public CancellationToken SceneCancellation => scene.Token;

    public IDisposable SuspendCreation() => new CreationSuspension(this);

    /// <summary>
    /// Runs a scene builder with its new top-level objects kept out of the tree and nothing created; if the
    /// builder throws, everything it built is destroyed and the error goes on, leaving the world as it was.
    /// </summary>
    public IReadOnlyList<GameObject> BuildDetached(Action<World> build)
    {
        var previous = tree.BeginStaging(out var staged);
        try
        {
            using (SuspendCreation())
            {
                build(world);
            }
        }
        catch
        {
            tree.EndStaging(previous);
            foreach (var o in staged.ToArray())
            {
                DestroyObject(o);
            }
            throw;
        }
        tree.EndStaging(previous);
        return staged;
    }

    /// <summary>Puts loaded top-level objects into the tree and creates their components in hierarchy order.</summary>
    public void AttachLoaded(IReadOnlyList<GameObject> loadedRoots)
    {
        foreach (var r in loadedRoots)
        {
            tree.AttachRoot(r);
        }
        var changed = objectLists.Rent();
        foreach (var r in loadedRoots)
        {
            MarkShown(r, r.Parent?.activeInHierarchy ?? r.IsAttached, changed);
        }
        NotifyShownChange(changed);
        objectLists.Return(changed);
    }

    public void OnComponentAdded(Component component)
    {
        tree.OnComponentAdded(component);
        var o = component.gameObject;
        if (creationSuspended == 0 && o.activeInHierarchy)
        {
            Create(component);
            // Awake may have hidden and shown the object again, which enabled the component already.
            RefreshEnabledState(component);
        }
    }

    /// <summary>Recomputes shown-in-hierarchy below an object and sends the notifications that follow.</summary>
    public void RefreshHierarchy(GameObject start)
    {
        // While a scene is being built nothing is shown yet; AttachLoaded shows it all at once.
        if (creationSuspended > 0)
        {
            return;
        }
        var changed = objectLists.Rent();
        MarkShown(start, start.Parent?.activeInHierarchy ?? start.IsAttached, changed);
        NotifyShownChange(changed);
        objectLists.Return(changed);
    }

    public void RefreshEnabledState(Component c)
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

    public void DestroyComponent(Component c)
    {
        thread.Check();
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
        tree.OnComponentDestroyed(c);
        world.EndTarget(c);
        loop.MarkRemoved();
        c.EndLifetime();
    }

    public void DestroyObject(GameObject o)
    {
        thread.Check();
        if (o.IsDestroyed || o.IsBeingDestroyed)
        {
            return;
        }
        var subtree = objectLists.Rent();
        Collect(o, subtree);
        foreach (var x in subtree)
        {
            x.IsBeingDestroyed = true;
        }
        var components = componentLists.Rent();
        foreach (var x in subtree)
        {
            components.AddRange(x.Components);
            foreach (var c in components)
            {
                if (c.IsEnableNotified)
                {
                    Disable(c);
                }
            }
            components.Clear();
        }
        foreach (var x in subtree)
        {
            components.AddRange(x.Components);
            foreach (var c in components)
            {
                DestroyComponent(c);
            }
            components.Clear();
            x.IsDestroyed = true;
            x.SetActiveInHierarchy(false);
            world.EndTarget(x.transform);
            world.EndTarget(x);
        }
        componentLists.Return(components);
        objectLists.Return(subtree);
        if (o.Parent is { } parent)
        {
            parent.RemoveChild(o);
            o.ClearParent();
        }
        else
        {
            tree.RemoveRoot(o);
        }
    }

    /// <summary>Destroys every top-level object that is not kept across loads (a scene change), then ends the scene's lifetime.</summary>
    public void DestroyUnkept()
    {
        foreach (var r in tree.Roots.ToArray())
        {
            if (!r.IsKeptAcrossLoads)
            {
                DestroyObject(r);
            }
        }
        var ended = scene;
        scene = new CancellationTokenSource();
        Lifetime.Cancel(ended, "the scene");
    }

    internal static void Invoke(Component c, Action<Component> call, string what)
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
        var components = componentLists.Rent();
        foreach (var o in changed)
        {
            // Teardown sends its own notifications; showing or hiding it meanwhile must not add any.
            if (o.IsBeingDestroyed)
            {
                continue;
            }
            components.Clear();
            components.AddRange(o.Components);
            foreach (var c in components)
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
        componentLists.Return(components);
    }

    /// <summary>An object and its descendants, depth first in child order.</summary>
    private static void Collect(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }

    private void Create(Component c)
    {
        c.IsAwake = true;
        loop.Add(c);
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

    private sealed class CreationSuspension : IDisposable
    {
        private Lifecycle? owner;

        public CreationSuspension(Lifecycle owner)
        {
            this.owner = owner;
            owner.creationSuspended++;
        }

        public void Dispose()
        {
            if (owner is not null)
            {
                owner.creationSuspended--;
                owner = null;
            }
        }
    }
}
