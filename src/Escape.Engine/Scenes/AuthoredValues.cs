using System.Collections;
using System.Reflection;
using Escape.Engine.Assets;
using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>
/// Finds values of one type among an instance's authored fields, at any depth of records, lists, arrays and
/// dictionaries, with the field path a problem names ("progressKeys[2]"). References to objects and components
/// are not followed.
/// </summary>
public static class AuthoredValues
{
    public static IEnumerable<(string Field, T Value)> Find<T>(object instance) where T : class => Find<T>(instance, intoAssets: true);

    /// <summary>As <see cref="Find{T}(object)"/>, without what the settings assets it names hold (checked as assets of their own).</summary>
    public static IEnumerable<(string Field, T Value)> FindOwn<T>(object instance) where T : class => Find<T>(instance, intoAssets: false);

    /// <summary>The fields a file may write on an instance of the type: its public fields and those marked authored.</summary>
    public static IReadOnlyList<FieldInfo> Fields(Type type) => FieldBinder.AuthoredFields(type).ToList();

    private static List<(string, T)> Find<T>(object instance, bool intoAssets) where T : class
    {
        var found = new List<(string, T)>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Walk(instance, "", found, seen, intoAssets);
        return found;
    }

    private static void Walk<T>(object instance, string path, List<(string, T)> found, HashSet<object> seen, bool intoAssets) where T : class
    {
        foreach (var field in FieldBinder.AuthoredFields(instance.GetType()))
        {
            Visit(field.GetValue(instance), path.Length == 0 ? field.Name : $"{path}.{field.Name}", found, seen, intoAssets);
        }
    }

    private static void Visit<T>(object? value, string path, List<(string, T)> found, HashSet<object> seen, bool intoAssets) where T : class
    {
        if (value is null || value is string || value is GameObject || value is Component || value.GetType().IsPrimitive || value.GetType().IsEnum
            || (!intoAssets && value is SettingsAsset))
        {
            return;
        }
        if (value is T match)
        {
            found.Add((path, match));
        }
        if (!value.GetType().IsValueType && !seen.Add(value))
        {
            return;
        }
        switch (value)
        {
            case IDictionary dictionary:
                foreach (DictionaryEntry entry in dictionary)
                {
                    Visit(entry.Value, $"{path}.{entry.Key}", found, seen, intoAssets);
                }
                return;
            case IList list:
                for (var i = 0; i < list.Count; i++)
                {
                    Visit(list[i], $"{path}[{i}]", found, seen, intoAssets);
                }
                return;
            case CallList:
                return;
        }
        if (value.GetType().Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            return;
        }
        Walk(value, path, found, seen, intoAssets);
    }
}
