using System.Collections;
using System.Reflection;
using Escape.Engine.Assets;
using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>
/// Copies a subtree while the game runs: objects with their names, shown flags and transforms, and every live
/// component with its <c>enabled</c> flag and its authored and public field values.
/// <list type="bullet">
/// <item>A reference to an object, component or transform inside the subtree points at its copy; one outside is kept.</item>
/// <item>Lists, arrays, dictionaries and nested records (classes with a public constructor without arguments, outside
/// the framework) are copied deeply, an instance shared by several fields staying shared among the copies; texts,
/// numbers, pictures, sounds, settings assets and every other value are shared.</item>
/// <item>Authored click calls are copied with their receiver remapped like any reference; listeners added in code
/// are closures over the template and are not copied.</item>
/// </list>
/// The copy is built apart from the tree, then put in as an object added at run time (see <see cref="Attach"/>).
/// </summary>
internal sealed class ObjectCopier
{
    private readonly World world;
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Template, Component Copy)> components = new();

    private ObjectCopier(World world) => this.world = world;

    /// <summary>The copy of <paramref name="template"/>, already in the tree under <paramref name="parent"/>, and the map from template parts to their copies.</summary>
    public static (GameObject Copy, IReadOnlyDictionary<object, object> Copies) Copy(GameObject template, GameObject? parent)
    {
        if (!template.IsAlive() || template.IsBeingDestroyed)
        {
            throw new InvalidOperationException($"'{template.Path}' is destroyed and cannot be copied.");
        }
        var world = template.World;
        CheckParent(world, parent);
        var copier = new ObjectCopier(world);
        GameObject copy;
        using (world.SuspendCreation())
        {
            copy = copier.CopyTree(template);
            foreach (var (from, to) in copier.components)
            {
                foreach (var field in FieldBinder.AuthoredFields(from.GetType()))
                {
                    field.SetValue(to, copier.CopyValue(field.GetValue(from)));
                }
            }
        }
        Attach(copy, parent);
        return (copy, copier.copies);
    }

    /// <summary>
    /// Puts a subtree built apart from the tree under its parent (the top level when none), named after its own
    /// name or, when a sibling already has that name, "Name (n)" with the smallest n from 1 that no sibling has.
    /// Its shown components are created at once, in hierarchy order, once the whole subtree is in; those of hidden
    /// objects when they are first shown; each gets <c>Start</c> in the next start phase.
    /// </summary>
    public static void Attach(GameObject root, GameObject? parent)
    {
        var world = root.World;
        CheckParent(world, parent);
        root.name = FreeName(root.name, parent?.Children ?? world.RootObjects);
        if (parent is null)
        {
            // As CreateObject does: while a scene is being built, creation waits for the whole scene.
            world.AttachRoot(root);
            world.RefreshHierarchy(root);
        }
        else
        {
            root.SetParent(parent);
        }
    }

    private static void CheckParent(World world, GameObject? parent)
    {
        if (parent is null)
        {
            return;
        }
        if (!parent.IsAlive() || parent.IsBeingDestroyed)
        {
            throw new InvalidOperationException($"'{parent.Path}' is destroyed and cannot hold a copy.");
        }
        if (parent.World != world)
        {
            throw new InvalidOperationException($"'{parent.Path}' belongs to another world.");
        }
    }

    private static string FreeName(string name, IReadOnlyList<GameObject> siblings)
    {
        var taken = siblings.Where(s => s.IsAlive()).Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        if (!taken.Contains(name))
        {
            return name;
        }
        for (var n = 1; ; n++)
        {
            var candidate = $"{name} ({n})";
            if (!taken.Contains(candidate))
            {
                return candidate;
            }
        }
    }

    private GameObject CopyTree(GameObject template)
    {
        var copy = world.CreateDetached(template.name);
        copies[template] = copy;
        copies[template.transform] = copy.transform;
        copy.transform.localPosition = template.transform.localPosition;
        copy.transform.localEulerAngles = template.transform.localEulerAngles;
        copy.transform.localScale = template.transform.localScale;
        copy.SetActive(template.activeSelf);
        foreach (var c in template.Components)
        {
            if (!c.IsAlive() || c.IsBeingDestroyed)
            {
                continue;
            }
            var k = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            k.enabled = c.enabled;
            copies[c] = k;
            components.Add((c, k));
            copy.AddComponent(k);
        }
        foreach (var child in template.Children)
        {
            if (child.IsAlive() && !child.IsBeingDestroyed)
            {
                CopyTree(child).SetParent(copy);
            }
        }
        return copy;
    }

    private object? CopyValue(object? value)
    {
        if (value is null)
        {
            return null;
        }
        if (copies.TryGetValue(value, out var known))
        {
            return known;
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            return CopyStruct(value, type);
        }
        switch (value)
        {
            case string or GameObject or Component or Transform or SettingsAsset:
                return value;
            case CallList calls:
                return CopyCalls(calls);
            case Array array:
                return CopyArray(array);
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>))
            {
                return CopyList((IList)value, type);
            }
            if (definition == typeof(Dictionary<,>) || definition == typeof(OrderedDictionary<,>))
            {
                return CopyDictionary((IDictionary)value, type);
            }
        }
        return IsRecord(type) ? CopyRecord(value, type) : value;
    }

    /// <summary>A struct is copied by boxing; only the lists and records it holds need copies of their own.</summary>
    private object CopyStruct(object box, Type type)
    {
        if (type.IsPrimitive || type.IsEnum)
        {
            return box;
        }
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!field.FieldType.IsPrimitive && !field.FieldType.IsEnum)
            {
                field.SetValue(box, CopyValue(field.GetValue(box)));
            }
        }
        return box;
    }

    private CallList CopyCalls(CallList calls)
    {
        var copy = new CallList();
        copies[calls] = copy;
        foreach (var call in calls.Authored)
        {
            copy.AddAuthored(new CallList.AuthoredCall(CopyValue(call.Receiver)!, call.Method, call.Arguments.Select(CopyValue).ToArray()));
        }
        return copy;
    }

    private Array CopyArray(Array array)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        copies[array] = copy;
        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(CopyValue(array.GetValue(i)), i);
        }
        return copy;
    }

    private IList CopyList(IList list, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        copies[list] = copy;
        foreach (var item in list)
        {
            copy.Add(CopyValue(item));
        }
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary, Type type)
    {
        // The copy keeps the template's key comparison (an ordinal or case-blind text key, say).
        var comparer = type.GetProperty("Comparer")!.GetValue(dictionary);
        var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
        copies[dictionary] = copy;
        foreach (DictionaryEntry entry in dictionary)
        {
            copy.Add(CopyValue(entry.Key)!, CopyValue(entry.Value));
        }
        return copy;
    }

    /// <summary>A class a scene file could author: a public constructor without arguments, and not a framework type.</summary>
    private static bool IsRecord(Type type) =>
        !type.IsAbstract
        && type.GetConstructor(Type.EmptyTypes) is not null
        && !typeof(Delegate).IsAssignableFrom(type)
        && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);

    private object CopyRecord(object record, Type type)
    {
        var copy = Activator.CreateInstance(type)!;
        copies[record] = copy;
        foreach (var field in FieldBinder.AuthoredFields(type))
        {
            field.SetValue(copy, CopyValue(field.GetValue(record)));
        }
        return copy;
    }
}
