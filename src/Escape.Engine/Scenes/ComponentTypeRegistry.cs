using System.Reflection;
using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>The component types scene files may name, by simple or full name.</summary>
public sealed class ComponentTypeRegistry
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> ambiguous = new(StringComparer.Ordinal);

    public void Register(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
            {
                Register(t);
            }
        }
    }

    public void Register(Type type)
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
            problem = $"component type '{name}' is ambiguous; use its full name";
            return null;
        }
        if (byName.TryGetValue(name, out var t))
        {
            return t;
        }
        problem = $"unknown component type '{name}'";
        return null;
    }
}
