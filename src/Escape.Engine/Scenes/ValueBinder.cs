/*
 * Walks a JSON value and a .NET type side by side, using reflection to fill or build the matching
 * object. BindFields fills an instance that already exists, while Bind returns a value; Bind tries
 * converters and authored forms first, then BindStandard picks a method by the type's shape, and
 * that method calls Bind again for its parts. References are the exception: their slots wait for
 * setters handed to the ReferenceBinder, so containers must keep their positions and keys until
 * those setters have run. The context gains a name or index at each level, which places an error
 * in the content.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>
/// Binds an authored JSON value to a value of a field's type: through a registered converter or the type's own
/// authored form, or as a single value, a list, an array, a dictionary or a nested record. References and click
/// calls met on the way are handed to their binders, to be resolved once every object exists.
/// </summary>
internal sealed class ValueBinder
{
    /// <summary>
    /// A struct is copied when it is unboxed into its field or list slot, so a setter kept for
    /// later would fill an abandoned box. A class record keeps its identity, so the late write
    /// reaches it.
    /// </summary>
    private const string ReferencesOnlyInClassRecords = "references are only allowed in fields, lists and dictionaries of class records";

    private readonly FieldConverters converters;
    private readonly ContentReport? report;
    private readonly ReferenceBinder references;
    private readonly CallBinder calls;

    public ValueBinder(FieldConverters converters, ContentReport? report, ReferenceBinder references, CallBinder calls)
    {
        this.converters = converters;
        this.report = report;
        this.references = references;
        this.calls = calls;
    }

    /// <summary>Sets the fields named in a JSON object on an instance; every name must be a field.</summary>
    public void BindFields(object instance, JsonElement json, BindContext context, ISet<string>? skip = null)
    {
        var type = instance.GetType();
        // A struct arrives here boxed, as a copy, so fields set on it would not reach the caller's
        // variable. BindRecord fills structs itself and returns the box.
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
            // Each property gets its own Collect call, so an unknown name or a bad value is raised
            // within that one field's binding, not across the whole loop.
            BindErrors.Collect(report, () =>
            {
                var field = AuthoredFieldTable.Find(type, property.Name)
                    ?? throw context.Child(property.Name).Error($"unknown field '{property.Name}' on {type.Name}");
                var fieldContext = context.Child(property.Name);
                if (ReferenceBinder.IsReference(field.FieldType))
                {
                    // Only the setter is stored here; the field keeps its present value until the
                    // reference is resolved. The required mark is read for direct reference fields
                    // only: list, array and dictionary entries pass false.
                    references.Record(property.Value, field.FieldType, fieldContext, field.IsDefined(typeof(RequiredAttribute)), v => field.SetValue(instance, v));
                    return;
                }
                // The current value goes along so that a nested record keeps what the JSON leaves
                // out: a default of A=1, B=2 with {"B": 5} ends as A=1, B=5. Lists, arrays and
                // dictionaries ignore it and are replaced whole.
                field.SetValue(instance, Bind(field.FieldType, property.Value, fieldContext, field.GetValue(instance)));
            });
        }
    }

    public object? Bind(Type type, JsonElement json, BindContext context, object? existing = null)
    {
        if (converters.TryGet(type, out var converter))
        {
            return converter(json, context);
        }
        if (converters.TryGetForm(type, out var form))
        {
            // The callback goes to BindStandard, not Bind, because Bind would find the same form
            // again and never end.
            return form.Read(json, context, () => BindStandard(type, json, context, existing));
        }
        return BindStandard(type, json, context, existing);
    }

    private object? BindStandard(Type type, JsonElement json, BindContext context, object? existing)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            // The underlying type goes back through Bind so that its own converter or form still
            // applies. The existing value is not passed on, so a nullable struct starts fresh.
            return json.ValueKind == JsonValueKind.Null ? null : Bind(nullable, json, context);
        }
        if (ScalarReader.TryRead(type, json, context, out var scalar))
        {
            return scalar;
        }
        if (type == typeof(CallList))
        {
            return calls.Record(json, context);
        }
        // Fields, lists, arrays and dictionaries record their references before calling Bind. A
        // reference type that gets this far has no slot for a later setter to fill.
        if (ReferenceBinder.IsReference(type))
        {
            throw context.Error(ReferencesOnlyInClassRecords);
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

    private object BindArray(Type element, JsonElement json, BindContext context)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw ScalarReader.WrongType(context, "a list", json);
        }
        var array = Array.CreateInstance(element, json.GetArrayLength());
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The setter runs after the loop, so it needs its own copy of the index. Capturing i
            // would make each setter for a three-item array write to index 3, past the end.
            var at = i;
            if (ReferenceBinder.IsReference(element))
            {
                references.Record(item, element, context.Index(at), required: false, v => array.SetValue(v, at));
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
            throw ScalarReader.WrongType(context, "a list", json);
        }
        var element = type.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(type)!;
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            var at = i;
            if (ReferenceBinder.IsReference(element))
            {
                // The null holds the item's place, so later items get the right index and the
                // setter can replace it by position.
                list.Add(null);
                references.Record(item, element, context.Index(at), required: false, v => list[at] = v);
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
        // Only these two exact generic types match; a subclass or a dictionary interface falls
        // through to BindRecord, which refuses interfaces.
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
            throw ScalarReader.WrongType(context, "an object of named entries", json);
        }
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var entry in json.EnumerateObject())
        {
            var entryContext = context.Child(entry.Name);
            var key = ScalarReader.ReadKey(keyType, entry.Name, entryContext);
            // Checked after conversion, so names that convert to equal keys also clash. Without
            // it, Add would throw an error that lacks the place in the content.
            if (dictionary.Contains(key))
            {
                throw entryContext.Error($"the key '{entry.Name}' appears twice");
            }
            if (ReferenceBinder.IsReference(valueType))
            {
                dictionary.Add(key, null);
                references.Record(entry.Value, valueType, entryContext, required: false, v => dictionary[key] = v);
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
        // Null clears a class record, even one with a default instance. For a struct it falls
        // through to the wrong-type error.
        if (json.ValueKind == JsonValueKind.Null && !type.IsValueType)
        {
            return null!;
        }
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw ScalarReader.WrongType(context, $"an object ({type.Name})", json);
        }
        // This applies even when an existing instance could be filled. Structs are exempt because
        // they can be created without a declared constructor.
        if (type.IsAbstract || type.IsInterface || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null))
        {
            throw context.Error($"{type.Name} cannot be authored (it needs a public constructor without arguments)");
        }
        if (type.IsValueType)
        {
            // One box is kept through the loop because SetValue changes the boxed struct in place;
            // unboxing in between would lose writes. The owner sees the result only when the
            // caller stores the returned box.
            var box = existing ?? Activator.CreateInstance(type)!;
            foreach (var property in json.EnumerateObject())
            {
                var field = AuthoredFieldTable.Find(type, property.Name)
                    ?? throw context.Child(property.Name).Error($"unknown field '{property.Name}' on {type.Name}");
                if (ReferenceBinder.IsReference(field.FieldType))
                {
                    throw context.Child(property.Name).Error(ReferencesOnlyInClassRecords);
                }
                field.SetValue(box, Bind(field.FieldType, property.Value, context.Child(property.Name), field.GetValue(box)));
            }
            return box;
        }
        // An existing instance is changed in place, so anything else holding it sees the new
        // values.
        var instance = existing ?? Activator.CreateInstance(type)!;
        BindFields(instance, json, context);
        return instance;
    }
}
