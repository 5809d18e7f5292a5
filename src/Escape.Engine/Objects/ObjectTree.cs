using Escape.Engine.Rendering;

namespace Escape.Engine.Objects;

/// <summary>
/// The world's objects: the top-level list in hierarchy order, the objects of a scene being built in code
/// (kept aside until the scene is put in), and the lookups by name, path and type. An object is in the tree
/// (<see cref="GameObject.IsAttached"/>) once it or an ancestor is a top-level object; objects built for a
/// scene are not, until the scene is attached.
/// </summary>
internal sealed class ObjectTree
{
    private readonly List<GameObject> roots = new();
    private readonly ComponentIndex index = new();
    private List<GameObject>? staging;

    public IReadOnlyList<GameObject> Roots => roots;

    public void AttachRoot(GameObject o)
    {
        if (staging is not null && !o.IsAttached)
        {
            if (!staging.Contains(o))
            {
                staging.Add(o);
            }
            return;
        }
        // Only an object already in the tree can already be a top-level one.
        if (!o.IsAttached || !roots.Contains(o))
        {
            roots.Add(o);
        }
        Enter(o);
    }

    public void RemoveRoot(GameObject o)
    {
        roots.Remove(o);
        staging?.Remove(o);
    }

    /// <summary>Marks a subtree as in the tree and indexes its components; objects already in are left as they are.</summary>
    public void Enter(GameObject o)
    {
        o.IsAttached = true;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
            {
                index.Add(components[i]);
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Enter(children[i]);
        }
    }

    public void OnComponentAdded(Component c)
    {
        if (c.gameObject.IsAttached)
        {
            index.Add(c);
        }
    }

    public void OnComponentDestroyed(Component c) => index.Remove(c);

    /// <summary>From now until <see cref="EndStaging"/>, new top-level objects are collected in the returned list instead.</summary>
    public List<GameObject>? BeginStaging(out List<GameObject> staged)
    {
        var previous = staging;
        staging = staged = new List<GameObject>();
        return previous;
    }

    public void EndStaging(List<GameObject>? previous) => staging = previous;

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

    public GameObject? Find(string name, bool includeHidden) =>
        AllObjects().FirstOrDefault(o => o.name == name && (includeHidden || o.activeInHierarchy));

    /// <summary>An object by path from the top level; while a scene is built in code, its own objects come first.</summary>
    public GameObject? FindPath(string path) =>
        (staging is null ? null : FindPath(staging, path)) ?? FindPath(roots, path);

    private static GameObject? FindPath(List<GameObject> tops, string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in tops)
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

    public T? FindComponent<T>(bool includeHidden) where T : class
    {
        Component? best = null;
        foreach (var list in index.ListsOf(typeof(T)))
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (Matches(c, includeHidden) && (best is null || InHierarchyOrder(c, best) < 0))
                {
                    best = c;
                }
            }
        }
        return best as T;
    }

    public List<T> FindComponents<T>(bool includeHidden) where T : class
    {
        var found = new List<Component>();
        foreach (var list in index.ListsOf(typeof(T)))
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (Matches(list[i], includeHidden))
                {
                    found.Add(list[i]);
                }
            }
        }
        found.Sort(InHierarchyOrder);
        var typed = new List<T>(found.Count);
        foreach (var c in found)
        {
            typed.Add((T)(object)c);
        }
        return typed;
    }

    private static bool Matches(Component c, bool includeHidden) =>
        !c.IsDestroyed && (includeHidden || c.gameObject.activeInHierarchy);

    /// <summary>Objects in hierarchy order; components of one object in the order they were added.</summary>
    private static int InHierarchyOrder(Component a, Component b)
    {
        var byObject = HierarchyOrder.Compare(a.gameObject, b.gameObject);
        if (byObject != 0 || a == b)
        {
            return byObject;
        }
        var components = a.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] == a)
            {
                return -1;
            }
            if (components[i] == b)
            {
                return 1;
            }
        }
        return 0;
    }
}
