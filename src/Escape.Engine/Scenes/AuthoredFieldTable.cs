using System.Collections.Concurrent;
using System.Reflection;
using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>
/// The authored fields of each type, found by reflection once and kept: public fields and fields marked
/// <see cref="AuthoredAttribute"/>, a type's own before its bases', up to <see cref="Component"/>.
/// </summary>
internal static class AuthoredFieldTable
{
    private static readonly ConcurrentDictionary<Type, Entry> Entries = new();

    public static IReadOnlyList<FieldInfo> Fields(Type type) => For(type).Fields;

    /// <summary>The field of that name; where a type hides a base's field, its own.</summary>
    public static FieldInfo? Find(Type type, string name) =>
        For(type).ByName.TryGetValue(name, out var field) ? field : null;

    private static Entry For(Type type) => Entries.GetOrAdd(type, static t => new Entry(Walk(t)));

    private static FieldInfo[] Walk(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral)
                {
                    continue;
                }
                if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute)))
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    }

    private sealed class Entry
    {
        public Entry(FieldInfo[] fields)
        {
            Fields = fields;
            ByName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var f in fields)
            {
                ByName.TryAdd(f.Name, f);
            }
        }

        public IReadOnlyList<FieldInfo> Fields { get; }

        public Dictionary<string, FieldInfo> ByName { get; }
    }
}
