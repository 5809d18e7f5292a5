
/*
 * Holds one node of the tree: its parent and child links, its components and the flags that say
 * whether it is shown, attached or destroyed. Structural changes are checked here, then written to
 * both sides of the link, and finally handed to World, which works out what is now shown and sends
 * the notifications. Destruction only sets flags on the object, so lookups test IsDestroyed rather
 * than null. SetActive, SetParent and AddComponent call CheckThread before they read or change
 * anything.
 */
namespace Escape.Engine.Objects;

/// <summary>A named node of the scene tree with a transform, children and components.</summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();

    internal GameObject(World world, string name)
    {
        World = world;
        this.name = name;
        transform = new Transform(this);
    }

    public string name;

    public World World { get; }

    public Transform transform { get; }

    public GameObject? Parent { get; private set; }

    /// <summary>
    /// A live view of the list, not a copy, so adding or removing a child inside a foreach over it
    /// makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own shown flag.</summary>
    public bool activeSelf { get; private set; } = true;

    /// <summary>Shown itself and every ancestor shown, and attached to the world.</summary>
    public bool activeInHierarchy { get; private set; }

    /// <summary>
    /// Only read on top-level objects when a scene change destroys the rest; a child stays or goes
    /// with its root.
    /// </summary>
    public bool IsKeptAcrossLoads { get; internal set; }

    internal bool IsDestroyed { get; set; }

    /// <summary>Set on a whole subtree while its teardown notifications run.</summary>
    internal bool IsBeingDestroyed { get; set; }

    /// <summary>In the world's tree: a top-level object or below one (not an object built for a scene not yet put in).</summary>
    internal bool IsAttached { get; set; }

    public string Path => Parent is null ? name : $"{Parent.Path}/{name}";

    public override string ToString() => Path;

    public void SetActive(bool value)
    {
        World.CheckThread();
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        // Stored before the refresh, which reads it. Under a hidden parent only this flag changes:
        // activeInHierarchy stays false and no component is notified.
        activeSelf = value;
        World.RefreshHierarchy(this);
    }

    public void SetParent(GameObject? parent)
    {
        World.CheckThread();
        // A move requested on an object during or after its teardown is ignored, while an unusable
        // new parent throws below. Every check comes before the first change, so a throw leaves
        // the tree as it was.
        if (parent == Parent || IsDestroyed || IsBeingDestroyed)
        {
            return;
        }
        if (parent is not null && (parent.IsDestroyed || parent.IsBeingDestroyed))
        {
            throw new InvalidOperationException($"'{Path}' cannot become a child of '{parent.Path}', which is destroyed or being destroyed.");
        }
        // Starts at the new parent itself, so making an object its own child is caught too. A
        // cycle would make Path and the depth-first walks recurse without end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Path}' cannot become a child of its own descendant '{parent!.Path}'.");
            }
        }
        if (parent is not null && parent.World != World)
        {
            throw new InvalidOperationException($"'{Path}' and '{parent.Path}' belong to different worlds.");
        }
        if (Parent is not null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            World.DetachRoot(this);
        }
        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            // Keeping applies to top-level objects, so gaining a parent gives it up.
            IsKeptAcrossLoads = false;
            // Needed only when an unattached object moves below an attached one; a move within the
            // tree leaves it attached.
            if (parent.IsAttached && !IsAttached)
            {
                World.EnterTree(this);
            }
        }
        else
        {
            World.AttachRoot(this);
        }
        // Must follow the link changes, because the shown state is computed from the new parent.
        // Moving between two shown parents changes no state and so notifies nobody.
        World.RefreshHierarchy(this);
    }

    /// <summary>Keeps this object (moved to the top level) when another scene is loaded.</summary>
    public void KeepAcrossLoads()
    {
        SetParent(null);
        IsKeptAcrossLoads = true;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // The generic overload gets this from its constraints; a Type known only at run time has
        // to be tested.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be created.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches an instance (already filled in, for example by a scene file) and creates it if the object is shown.</summary>
    public Component AddComponent(Component component)
    {
        World.CheckThread();
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Path}'.");
        }
        if (IsBeingDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to '{Path}' while it is being destroyed.");
        }
        // Set before the world is told, because Awake and OnEnable can run inside that call and
        // reach transform or World through it.
        component.gameObject = this;
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order of adding. T may be a base class or an interface, and
    /// null means no live match.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (!c.IsDestroyed && c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (!c.IsDestroyed && type.IsInstanceOfType(c))
            {
                return c;
            }
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (!c.IsDestroyed && c is T t)
            {
                list.Add(t);
            }
        }
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        // The enumeration is lazy, so returning on the first item leaves the rest of the subtree
        // unvisited.
        foreach (var c in EnumerateComponentsInChildren<T>(includeHidden))
        {
            return c;
        }
        return null;
    }

    /// <summary>Components of a kind on this object and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeHidden = false) where T : class =>
        EnumerateComponentsInChildren<T>(includeHidden).ToList();

    private IEnumerable<T> EnumerateComponentsInChildren<T>(bool includeHidden) where T : class
    {
        foreach (var o in SelfAndDescendants())
        {
            if (!includeHidden && !o.activeInHierarchy)
            {
                continue;
            }
            foreach (var c in o.components)
            {
                if (!c.IsDestroyed && c is T t)
                {
                    yield return t;
                }
            }
        }
    }

    /// <summary>This object, then its descendants depth first, in child order.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        // Indexing with a fresh Count lets a child be added during the walk, where a foreach would
        // throw.
        for (var i = 0; i < children.Count; i++)
        {
            foreach (var d in children[i].SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// Looks at direct children only, hidden ones included; the match is case-sensitive and the
    /// first of several equal names wins.
    /// </summary>
    public GameObject? FindChild(string childName)
    {
        foreach (var c in children)
        {
            if (!c.IsDestroyed && c.name == childName)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Follows a "A/B/C" path of child names below this object.</summary>
    public GameObject? FindPath(string relativePath)
    {
        var current = this;
        // Empty parts are dropped, so "A//B/" reads as "A/B" and an empty path returns this
        // object. There is no backtracking: with two children named A, only the first is searched
        // for B.
        foreach (var part in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>Removes one component; the object and its other components stay.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.gameObject != this || component.IsDestroyed)
        {
            return;
        }
        // Teardown runs while the component is still listed, so its OnDisable and OnDestroy can
        // still find it through GetComponent.
        World.DestroyComponent(component);
        components.Remove(component);
    }

    public void Destroy() => World.DestroyObject(this);

    /// <summary>
    /// Stores the flag without notifying; Lifecycle sets a whole subtree first and notifies
    /// afterwards.
    /// </summary>
    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    internal void RemoveChild(GameObject child) => children.Remove(child);

    internal void ClearParent() => Parent = null;
}
