using System.Collections;
using System.Reflection;
using System.Text.Json;
using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>
/// Turns authored JSON values into field values by reflection: public fields and fields marked
/// <see cref="AuthoredAttribute"/>; numbers, texts, flags, enumerations (by name, integers accepted), vectors,
/// colours, lists, arrays, dictionaries, nested records, click bindings and references by path ("@Root/Child#Type").
/// References are only recorded here; <see cref="ResolveReferences"/> sets them once every object exists. With a
/// report, a field, reference or call that cannot be bound is reported and skipped, so every problem is found.
/// </summary>
internal sealed class FieldBinder
{
    private readonly FieldConverters converters;
    private readonly ContentReport? report;
    private readonly List<PendingReference> references = new();
    private readonly List<PendingCall> calls = new();

    public FieldBinder(FieldConverters converters, ContentReport? report = null)
    {
        this.converters = converters;
        this.report = report;
    }

    public static IEnumerable<FieldInfo> AuthoredFields(Type type) => AuthoredFieldTable.Fields(type);

    public static FieldInfo? FindField(Type type, string name) => AuthoredFieldTable.Find(type, name);

    /// <summary>Sets the fields named in a JSON object on an instance; every name must be a field.</summary>
    public void BindFields(object instance, JsonElement json, BindContext context, ISet<string>? skip = null)
    {
        var type = instance.GetType();
        if (type.IsValueType)
        {
            throw new InvalidOperationException("Value records are bound through Bind, not BindFields.");
        }
        foreach (var property in json.EnumerateObject())
        {
            if (skip is not null && skip.Contains(property.Name))
            {
                continue;
            }
            try
            {
                var field = FindField(type, property.Name)
                    ?? throw context.Child(property.Name).Error($"unknown field '{property.Name}' on {type.Name}");
                var fieldContext = context.Child(property.Name);
                if (IsReference(field.FieldType))
                {
                    Reference(property.Value, field.FieldType, fieldContext, field.IsDefined(typeof(RequiredAttribute)), v => field.SetValue(instance, v));
                    continue;
                }
                field.SetValue(instance, Bind(field.FieldType, property.Value, fieldContext, field.GetValue(instance)));
            }
            catch (ContentException error) when (report is not null)
            {
                report.Add(error);
            }
        }
    }

    public object? Bind(Type type, JsonElement json, BindContext context, object? existing = null)
    {
        if (converters.TryGet(type, out var converter))
        {
            return converter(json, context);
        }
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            return json.ValueKind == JsonValueKind.Null ? null : Bind(nullable, json, context);
        }
        if (ScalarReader.TryRead(type, json, context, out var scalar))
        {
            return scalar;
        }
        if (type == typeof(CallList))
        {
            return BindCalls(json, context);
        }
        if (IsReference(type))
        {
            throw context.Error("references are only allowed in fields, lists and dictionaries of class records");
        }
        if (type.IsArray)
        {
            return BindArray(type.GetElementType()!, json, context);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return BindList(type, json, context);
        }
        if (IsDictionary(type, out var keyType, out var valueType))
        {
            return BindDictionary(type, keyType, valueType, json, context);
        }
        return BindRecord(type, json, context, existing);
    }

    /// <summary>A number that fits a float: 1e40 would become infinity, and is refused.</summary>
    public static float ReadNumber(JsonElement json, BindContext context) => ScalarReader.ReadNumber(json, context);

    private static ContentException WrongType(BindContext context, string expected, JsonElement json) =>
        ScalarReader.WrongType(context, expected, json);

    private object BindArray(Type element, JsonElement json, BindContext context)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw WrongType(context, "a list", json);
        }
        var array = Array.CreateInstance(element, json.GetArrayLength());
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            var at = i;
            if (IsReference(element))
            {
                Reference(item, element, context.Index(at), required: false, v => array.SetValue(v, at));
            }
            else
            {
                array.SetValue(Bind(element, item, context.Index(at)), at);
            }
            i++;
        }
        return array;
    }

    private object BindList(Type type, JsonElement json, BindContext context)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw WrongType(context, "a list", json);
        }
        var element = type.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(type)!;
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            var at = i;
            if (IsReference(element))
            {
                list.Add(null);
                Reference(item, element, context.Index(at), required: false, v => list[at] = v);
            }
            else
            {
                list.Add(Bind(element, item, context.Index(at)));
            }
            i++;
        }
        return list;
    }

    private static bool IsDictionary(Type type, out Type key, out Type value)
    {
        key = value = typeof(object);
        if (!type.IsGenericType)
        {
            return false;
        }
        var d = type.GetGenericTypeDefinition();
        if (d != typeof(Dictionary<,>) && d != typeof(OrderedDictionary<,>))
        {
            return false;
        }
        var args = type.GetGenericArguments();
        key = args[0];
        value = args[1];
        return true;
    }

    private object BindDictionary(Type type, Type keyType, Type valueType, JsonElement json, BindContext context)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw WrongType(context, "an object of named entries", json);
        }
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var entry in json.EnumerateObject())
        {
            var entryContext = context.Child(entry.Name);
            var key = ScalarReader.ReadKey(keyType, entry.Name, entryContext);
            if (dictionary.Contains(key))
            {
                throw entryContext.Error($"the key '{entry.Name}' appears twice");
            }
            if (IsReference(valueType))
            {
                dictionary.Add(key, null);
                Reference(entry.Value, valueType, entryContext, required: false, v => dictionary[key] = v);
            }
            else
            {
                dictionary.Add(key, Bind(valueType, entry.Value, entryContext));
            }
        }
        return dictionary;
    }

    private object BindRecord(Type type, JsonElement json, BindContext context, object? existing)
    {
        if (json.ValueKind == JsonValueKind.Null && !type.IsValueType)
        {
            return null!;
        }
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw WrongType(context, $"an object ({type.Name})", json);
        }
        if (type.IsAbstract || type.IsInterface || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null))
        {
            throw context.Error($"{type.Name} cannot be authored (it needs a public constructor without arguments)");
        }
        if (type.IsValueType)
        {
            var box = existing ?? Activator.CreateInstance(type)!;
            foreach (var property in json.EnumerateObject())
            {
                var field = FindField(type, property.Name)
                    ?? throw context.Child(property.Name).Error($"unknown field '{property.Name}' on {type.Name}");
                if (IsReference(field.FieldType))
                {
                    throw context.Child(property.Name).Error("references are only allowed in fields, lists and dictionaries of class records");
                }
                field.SetValue(box, Bind(field.FieldType, property.Value, context.Child(property.Name), field.GetValue(box)));
            }
            return box;
        }
        var instance = existing ?? Activator.CreateInstance(type)!;
        BindFields(instance, json, context);
        return instance;
    }

    public static bool IsReference(Type type) =>
        type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || (type.IsInterface && !IsCollectionInterface(type));

    private static bool IsCollectionInterface(Type type) => typeof(IEnumerable).IsAssignableFrom(type);

    private void Reference(JsonElement json, Type type, BindContext context, bool required, Action<object?> set)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (required)
            {
                throw context.Error("missing required reference");
            }
            // Kept in order with the others, so an include's null overrides the prefab's own reference.
            references.Add(new PendingReference(null, type, context, set));
            return;
        }
        if (json.ValueKind != JsonValueKind.String || json.GetString() is not { } text || !text.StartsWith('@'))
        {
            throw WrongType(context, "a reference (\"@Path/To/Object\", \"@Path#Type\", or in a prefab \"@./Child\")", json);
        }
        references.Add(new PendingReference(text, type, context, set));
    }

    private CallList BindCalls(JsonElement json, BindContext context)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw WrongType(context, "a list of calls ({\"target\", \"method\", \"args\"})", json);
        }
        var list = new CallList();
        var i = 0;
        foreach (var call in json.EnumerateArray())
        {
            var callContext = context.Index(i++);
            if (call.ValueKind != JsonValueKind.Object)
            {
                throw WrongType(callContext, "a call object", call);
            }
            string? target = null, method = null;
            JsonElement args = default;
            foreach (var p in call.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "target":
                        target = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw WrongType(callContext.Child("target"), "a reference", p.Value);
                        break;
                    case "method":
                        method = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw WrongType(callContext.Child("method"), "a method name", p.Value);
                        break;
                    case "args":
                        args = p.Value.ValueKind == JsonValueKind.Array ? p.Value.Clone() : throw WrongType(callContext.Child("args"), "a list", p.Value);
                        break;
                    default:
                        throw callContext.Child(p.Name).Error($"unknown field '{p.Name}' of a call");
                }
            }
            if (target is null || !target.StartsWith('@'))
            {
                throw callContext.Child("target").Error("missing required reference");
            }
            if (string.IsNullOrEmpty(method))
            {
                throw callContext.Child("method").Error("a call needs a method name");
            }
            calls.Add(new PendingCall(list, target, method, args, callContext));
        }
        return list;
    }

    /// <summary>
    /// Sets every recorded reference and binds every click call: without a report the first that fails is thrown,
    /// with one every failure is reported. <paramref name="findPath"/> finds an absolute path.
    /// </summary>
    public void ResolveReferences(Func<string, GameObject?> findPath)
    {
        foreach (var r in references)
        {
            try
            {
                r.Set(r.Text is null ? null : Resolve(r.Text, r.Type, r.Context, findPath));
            }
            catch (ContentException error) when (report is not null)
            {
                report.Add(error);
            }
        }
        foreach (var c in calls)
        {
            try
            {
                var target = Resolve(c.Target, typeof(object), c.Context.Child("target"), findPath);
                c.List.AddAuthored(MakeCall(target!, c));
            }
            catch (ContentException error) when (report is not null)
            {
                report.Add(error);
            }
        }
    }

    private static object? Resolve(string text, Type type, BindContext context, Func<string, GameObject?> findPath)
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

    private CallList.AuthoredCall MakeCall(object target, PendingCall call)
    {
        var argCount = call.Args.ValueKind == JsonValueKind.Array ? call.Args.GetArrayLength() : 0;
        var candidates = new List<object>();
        if (target is GameObject o)
        {
            candidates.AddRange(o.Components);
            candidates.Add(o);
        }
        else
        {
            candidates.Add(target);
        }
        foreach (var candidate in candidates)
        {
            foreach (var m in candidate.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
            {
                if (m.Name != call.Method || m.GetParameters().Length != argCount || m.IsGenericMethodDefinition)
                {
                    continue;
                }
                var args = TryBindArguments(m, call);
                if (args is null)
                {
                    continue;
                }
                return new CallList.AuthoredCall(candidate, m, args);
            }
        }
        throw call.Context.Child("method").Error(
            $"no public method '{call.Method}' taking {argCount} matching argument(s) on '{call.Target}'");
    }

    private object?[]? TryBindArguments(MethodInfo method, PendingCall call)
    {
        var parameters = method.GetParameters();
        var values = new object?[parameters.Length];
        var i = 0;
        if (call.Args.ValueKind != JsonValueKind.Array)
        {
            return values;
        }
        foreach (var a in call.Args.EnumerateArray())
        {
            try
            {
                values[i] = Bind(parameters[i].ParameterType, a, call.Context.Child("args").Index(i));
            }
            catch (ContentException)
            {
                return null;
            }
            i++;
        }
        return values;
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

    /// <summary>Required reference fields left unset on a component.</summary>
    public static void CheckRequired(Component component, BindContext context)
    {
        foreach (var name in MissingRequired(component))
        {
            throw context.Child(name).Error("missing required reference");
        }
    }

    public static IEnumerable<string> MissingRequired(Component component) =>
        AuthoredFields(component.GetType())
            .Where(f => f.IsDefined(typeof(RequiredAttribute)) && f.GetValue(component) is null)
            .Select(f => f.Name);

    private sealed record PendingReference(string? Text, Type Type, BindContext Context, Action<object?> Set);

    private sealed record PendingCall(CallList List, string Target, string Method, JsonElement Args, BindContext Context);
}
