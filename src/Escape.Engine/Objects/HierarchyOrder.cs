/*
 * Orders two objects without walking the tree: the deeper one is lifted to the other's depth, both
 * climb until they share a parent, and their positions among those siblings decide. For A/B/C
 * against A/D, C is lifted to B, and B's index under A is compared with D's.
 */
using Escape.Engine.Objects;

namespace Escape.Engine.Objects;

/// <summary>Compares two objects by their place in a depth-first walk of the tree (the drawing order).</summary>
internal static class HierarchyOrder
{
    public static int Compare(GameObject a, GameObject b)
    {
        if (a == b)
        {
            return 0;
        }
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB)
        {
            // Meeting the other object on the way up means it is an ancestor, which a depth-first
            // walk visits first.
            if (x.Parent == y)
            {
                return 1;
            }
            x = x.Parent!;
            depthA--;
        }
        while (depthB > depthA)
        {
            if (y.Parent == x)
            {
                return -1;
            }
            y = y.Parent!;
            depthB--;
        }
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        var siblings = x.Parent?.Children ?? x.World.RootObjects;
        return IndexOf(siblings, x).CompareTo(IndexOf(siblings, y));
    }

    private static int Depth(GameObject o)
    {
        var d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            d++;
        }
        return d;
    }

    private static int IndexOf(IReadOnlyList<GameObject> list, GameObject o)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == o)
            {
                return i;
            }
        }
        // An unlisted object sorts after the listed ones.
        return int.MaxValue;
    }
}
