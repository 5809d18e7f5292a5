using ArchUnitNET.Domain;

namespace Escape.Engine.Tests.Layers;

/// <summary>
/// Layers of namespaces under one prefix, lowest first: a type may use types of its own namespace and of lower
/// layers only, never of its own layer's other namespaces or of a higher one.
/// </summary>
public sealed class NamespaceLayers
{
    private readonly string prefix;
    private readonly Dictionary<string, int> layerOf = new();

    public NamespaceLayers(string prefix, params string[][] layers)
    {
        this.prefix = prefix;
        for (var i = 0; i < layers.Length; i++)
        {
            foreach (var name in layers[i])
            {
                layerOf.Add(name, i);
            }
        }
    }

    /// <summary>
    /// Every cycle between namespaces, named by the uses that tie it (those against the layer order), every other
    /// use of a higher or same layer, and every namespace in no layer.
    /// </summary>
    public List<string> Problems(Architecture architecture)
    {
        var uses = Uses(architecture);
        var problems = new List<string>();
        var tying = new HashSet<(string, string)>();
        foreach (var cycle in Cycles(uses))
        {
            var ties = new List<string>();
            foreach (var from in cycle)
            {
                foreach (var (to, ways) in uses[from].Where(u => cycle.Contains(u.Key) && !Downwards(from, u.Key)))
                {
                    tying.Add((from, to));
                    ties.AddRange(ways);
                }
            }
            problems.Add($"cycle between {string.Join(", ", cycle)}, tied by: {string.Join("; ", ties)}");
        }
        foreach (var name in uses.Keys.Where(n => !layerOf.ContainsKey(n)))
        {
            problems.Add($"namespace {prefix}.{name} is in no layer");
        }
        foreach (var (from, targets) in uses)
        {
            foreach (var (to, ways) in targets)
            {
                if (!Downwards(from, to) && !tying.Contains((from, to)) && layerOf.ContainsKey(from) && layerOf.ContainsKey(to))
                {
                    var which = layerOf[from] == layerOf[to] ? "same layer" : "higher layer";
                    problems.Add($"{from} may not use {to} ({which}): {string.Join("; ", ways)}");
                }
            }
        }
        return problems;
    }

    private bool Downwards(string from, string to) =>
        layerOf.TryGetValue(from, out var a) && layerOf.TryGetValue(to, out var b) && b < a;

    /// <summary>Namespace to used namespace to the uses, "Type -> UsedType", each once.</summary>
    private SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> Uses(Architecture architecture)
    {
        var uses = new SortedDictionary<string, SortedDictionary<string, SortedSet<string>>>(StringComparer.Ordinal);
        foreach (var type in architecture.Types)
        {
            if (Slice(type) is not { } from)
            {
                continue;
            }
            if (!uses.ContainsKey(from))
            {
                uses[from] = new(StringComparer.Ordinal);
            }
            foreach (var dependency in type.Dependencies)
            {
                var target = dependency.Target;
                if (Slice(target) is not { } to || to == from)
                {
                    continue;
                }
                if (!uses[from].TryGetValue(to, out var ties))
                {
                    uses[from][to] = ties = new(StringComparer.Ordinal);
                }
                ties.Add($"{Outer(type.FullName)} -> {Outer(target.FullName)}");
            }
        }
        return uses;
    }

    /// <summary>The first namespace below the prefix, or null for a type outside it.</summary>
    private string? Slice(IType type)
    {
        var ns = type.Namespace.FullName;
        if (!ns.StartsWith(prefix + ".", StringComparison.Ordinal))
        {
            return null;
        }
        var rest = ns[(prefix.Length + 1)..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    /// <summary>A nested or generated type counts as the type it is declared in.</summary>
    private static string Outer(string fullName)
    {
        var name = fullName.Split('+')[0];
        var tick = name.IndexOf('`');
        return tick < 0 ? name : name[..tick];
    }

    /// <summary>The strongly connected groups of more than one namespace.</summary>
    private static List<List<string>> Cycles(SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> uses)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var found = new List<List<string>>();
        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            foreach (var w in uses.TryGetValue(v, out var targets) ? targets.Keys : Enumerable.Empty<string>())
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (stack.Contains(w))
                {
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            if (low[v] == index[v])
            {
                var group = new List<string>();
                string w;
                do
                {
                    w = stack.Pop();
                    group.Add(w);
                }
                while (w != v);
                if (group.Count > 1)
                {
                    group.Sort(StringComparer.Ordinal);
                    found.Add(group);
                }
            }
        }
        foreach (var v in uses.Keys)
        {
            if (!index.ContainsKey(v))
            {
                Visit(v);
            }
        }
        return found;
    }
}
