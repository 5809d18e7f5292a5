using System.Collections;
using System.Text.Json;
using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>
/// Records references by path ("@Root/Child", "@Path#Type", in a prefab "@./Child" or "@../Sibling") while fields
/// are bound, and sets them once every object exists.
/// </summary>
internal sealed class ReferenceBinder
{
    private readonly List<PendingReference> pending = new();

    /// <summary>Whether a field of this type holds a reference to a scene object or component.</summary>
    public static bool IsReference(Type type) =>
        type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || (type.IsInterface && !IsCollectionInterface(type));

    private static bool IsCollectionInterface(Type type) => typeof(IEnumerable).IsAssignableFrom(type);

    /// <summary>Records a reference for later; <paramref name="set"/> receives what it names.</summary>
    public void Record(JsonElement json, Type type, BindContext context, bool required, Action<object?> set)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (required)
            {
                throw context.Error("missing required reference");
            }
            // Kept in order with the others, so an include's null overrides the prefab's own reference.
            pending.Add(new PendingReference(null, type, context, set));
            return;
        }
        if (json.ValueKind != JsonValueKind.String || json.GetString() is not { } text || !text.StartsWith('@'))
        {
            throw ScalarReader.WrongType(context, "a reference (\"@Path/To/Object\", \"@Path#Type\", or in a prefab \"@./Child\")", json);
        }
        pending.Add(new PendingReference(text, type, context, set));
    }

    /// <summary>Sets every recorded reference, in the order recorded.</summary>
    public void ResolveAll(Func<string, GameObject?> findPath, ContentReport? report)
    {
        foreach (var r in pending)
        {
            BindErrors.Collect(report, () => r.Set(r.Text is null ? null : Resolve(r.Text, r.Type, r.Context, findPath)));
        }
    }

    /// <summary>
    /// What a reference names: the object for a <see cref="GameObject"/> (or <see cref="object"/>) without a type,
    /// else the object's component of the field's type or of the named type.
    /// </summary>
    public static object? Resolve(string text, Type type, BindContext context, Func<string, GameObject?> findPath)
    {
        var body = text[1..];
        var hash = body.IndexOf('#');
        var path = hash < 0 ? body : body[..hash];
        var typeName = hash < 0 ? null : body[(hash + 1)..];
        var o = FindReferenced(text, path, context, findPath);
        if (type == typeof(GameObject))
        {
            return typeName is null ? o : throw context.Error($"reference '{text}' names a component but the field holds an object");
        }
        if (typeName is null)
        {
            if (type == typeof(object))
            {
                return o;
            }
            return o.GetComponent(type)
                ?? throw context.Error($"unresolved reference '{text}': '{path}' has no {type.Name}");
        }
        var component = o.Components.FirstOrDefault(c => c.GetType().Name == typeName || c.GetType().FullName == typeName)
            ?? throw context.Error($"unresolved reference '{text}': '{path}' has no {typeName}");
        if (!type.IsInstanceOfType(component))
        {
            throw context.Error($"reference '{text}' is a {typeName}, not a {type.Name}");
        }
        return component;
    }

    /// <summary>
    /// The object a reference's path names. In a prefab, "." is the file's root and "./A/B" or "../C" walk from
    /// there, never above it; an absolute path must not land inside the prefab itself, where a second copy would
    /// point at the first. In a scene every path starts at the scene root.
    /// </summary>
    private static GameObject FindReferenced(string text, string path, BindContext context, Func<string, GameObject?> findPath)
    {
        var scope = context.Scope;
        var relative = path == "." || path == ".." || path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal);
        if (!relative)
        {
            var found = findPath(path) ?? throw context.Error($"unresolved reference '{text}': no object at '{path}'");
            if (scope is { IsPrefab: true, Root: { } own } && IsWithin(found, own))
            {
                throw context.Error($"'{text}' points into this prefab by its path in the scene, so every copy would point at one; write it from the prefab's root ('@./...')");
            }
            return found;
        }
        if (scope is not { IsPrefab: true })
        {
            if (path == "." || path.StartsWith("..", StringComparison.Ordinal))
            {
                throw context.Error($"reference '{text}' is relative, but a scene file's references start at the scene root ('@Root/Child')");
            }
            return findPath(path[2..]) ?? throw context.Error($"unresolved reference '{text}': no object at '{path[2..]}'");
        }
        var root = scope.Root ?? throw context.Error($"reference '{text}': the prefab has no root object");
        var at = root;
        foreach (var part in path.Split('/'))
        {
            switch (part)
            {
                case ".":
                    continue;
                case "..":
                    at = at == root
                        ? throw context.Error($"reference '{text}' leaves the prefab's root; a prefab points only at its own objects (an include can set a field to a reference from outside)")
                        : at.Parent!;
                    continue;
                case "":
                    throw context.Error($"reference '{text}' has an empty name in its path");
                default:
                    at = at.FindChild(part) ?? throw context.Error($"unresolved reference '{text}': no object '{part}' under '{at.Path}'");
                    continue;
            }
        }
        return at;
    }

    private static bool IsWithin(GameObject o, GameObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }
        return false;
    }

    private sealed record PendingReference(string? Text, Type Type, BindContext Context, Action<object?> Set);
}
