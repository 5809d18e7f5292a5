namespace Escape.Engine.Objects;

/// <summary>
/// The live components in the world's tree, by concrete type, so a lookup by type or interface reads only the
/// lists of the types that match instead of walking every object. Lists are unordered (removal swaps the last
/// entry in); lookups put what they find in hierarchy order.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, List<Component>> byType = new();
    private readonly Dictionary<Type, List<Component>[]> byQuery = new();

    public void Add(Component c)
    {
        if (c.IndexSlot >= 0)
        {
            return;
        }
        var type = c.GetType();
        if (!byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            byType.Add(type, list);
            // A new concrete type may match queries already answered.
            byQuery.Clear();
        }
        c.IndexSlot = list.Count;
        list.Add(c);
    }

    public void Remove(Component c)
    {
        if (c.IndexSlot < 0)
        {
            return;
        }
        var list = byType[c.GetType()];
        var last = list[^1];
        list[c.IndexSlot] = last;
        last.IndexSlot = c.IndexSlot;
        list.RemoveAt(list.Count - 1);
        c.IndexSlot = -1;
    }

    /// <summary>The lists of every concrete type that is, derives from or implements the query type.</summary>
    public List<Component>[] ListsOf(Type query)
    {
        if (!byQuery.TryGetValue(query, out var lists))
        {
            var matching = new List<List<Component>>();
            foreach (var entry in byType)
            {
                if (query.IsAssignableFrom(entry.Key))
                {
                    matching.Add(entry.Value);
                }
            }
            lists = matching.ToArray();
            byQuery.Add(query, lists);
        }
        return lists;
    }
}
