using System.Collections;
using System.Reflection;
using Escape.Engine.Loop;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Engine.Assets;

/// <summary>
/// The pictures the loaded world uses: those in the authored fields of every component of every object, shown or
/// hidden, kept across loads or not, looking through lists, arrays, dictionaries, nested records and settings
/// assets. A host prepares these before drawing and releases the rest. Which fields can hold a picture is worked
/// out once per type, so a walk after a scene load reads only those.
/// </summary>
public static class PictureUse
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly Lock Gate = new();

    /// <summary>Adds every picture in use to <paramref name="into"/>.</summary>
    public static void Collect(World world, ISet<Sprite> into)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var o in world.AllObjects())
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                VisitFields(components[i], into, seen);
            }
        }
    }

    private static void Visit(object? value, ISet<Sprite> into, HashSet<object> seen)
    {
        switch (value)
        {
            case null or string or Component or GameObject:
                return;
            case Sprite sprite:
                into.Add(sprite);
                return;
            case IDictionary dictionary:
                foreach (var item in dictionary.Values)
                {
                    Visit(item, into, seen);
                }
                return;
            case IEnumerable items:
                foreach (var item in items)
                {
                    Visit(item, into, seen);
                }
                return;
            default:
                if (!value.GetType().IsValueType && !seen.Add(value))
                {
                    return;
                }
                VisitFields(value, into, seen);
                return;
        }
    }

    private static void VisitFields(object owner, ISet<Sprite> into, HashSet<object> seen)
    {
        foreach (var field in FieldsOf(owner.GetType()))
        {
            Visit(field.GetValue(owner), into, seen);
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (Gate)
        {
            if (!FieldsByType.TryGetValue(type, out var fields))
            {
                var visiting = new HashSet<Type>();
                fields = FieldBinder.AuthoredFields(type).Where(f => MayHold(f.FieldType, visiting)).ToArray();
                FieldsByType[type] = fields;
            }
            return fields;
        }
    }

    /// <summary>Whether a value of that declared type can hold a picture somewhere inside it.</summary>
    private static bool MayHold(Type type, HashSet<Type> visiting)
    {
        if (type == typeof(Sprite))
        {
            return true;
        }
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(string) || type == typeof(object)
            || typeof(Component).IsAssignableFrom(type) || typeof(GameObject).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type))
        {
            return false;
        }
        if (type.IsArray)
        {
            return MayHold(type.GetElementType()!, visiting);
        }
        if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type))
        {
            return type.GetGenericArguments().Any(t => MayHold(t, visiting));
        }
        if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            return false;
        }
        if (!visiting.Add(type))
        {
            // A record that holds its own kind: walk it (the walk stops at values it has seen).
            return true;
        }
        return FieldBinder.AuthoredFields(type).Any(f => MayHold(f.FieldType, visiting));
    }
}
