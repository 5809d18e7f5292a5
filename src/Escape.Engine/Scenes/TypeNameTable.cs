namespace Escape.Engine.Scenes;

/// <summary>Types that content files name, by simple or full name; a simple name two types share must be written in full.</summary>
internal sealed class TypeNameTable
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> ambiguous = new(StringComparer.Ordinal);
    private readonly string kind;

    public TypeNameTable(string kind) => this.kind = kind;

    public void Add(Type type)
    {
        byName[type.FullName!] = type;
        if (byName.TryGetValue(type.Name, out var existing) && existing != type)
        {
            ambiguous.Add(type.Name);
        }
        else
        {
            byName[type.Name] = type;
        }
    }

    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (ambiguous.Contains(name))
        {
            problem = $"{kind} '{name}' is ambiguous; use its full name";
            return null;
        }
        if (byName.TryGetValue(name, out var t))
        {
            return t;
        }
        problem = $"unknown {kind} '{name}'";
        return null;
    }
}
