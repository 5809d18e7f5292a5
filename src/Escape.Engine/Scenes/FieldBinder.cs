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
    private readonly ContentReport? report;
    private readonly ReferenceBinder references = new();
    private readonly CallBinder calls = new();
    private readonly ValueBinder values;

    public FieldBinder(FieldConverters converters, ContentReport? report = null)
    {
        this.report = report;
        values = new ValueBinder(converters, report, references, calls);
    }

    public static IEnumerable<FieldInfo> AuthoredFields(Type type) => AuthoredFieldTable.Fields(type);

    public static FieldInfo? FindField(Type type, string name) => AuthoredFieldTable.Find(type, name);

    /// <summary>Sets the fields named in a JSON object on an instance; every name must be a field.</summary>
    public void BindFields(object instance, JsonElement json, BindContext context, ISet<string>? skip = null) =>
        values.BindFields(instance, json, context, skip);

    public object? Bind(Type type, JsonElement json, BindContext context, object? existing = null) =>
        values.Bind(type, json, context, existing);

    /// <summary>A number that fits a float: 1e40 would become infinity, and is refused.</summary>
    public static float ReadNumber(JsonElement json, BindContext context) => ScalarReader.ReadNumber(json, context);

    public static bool IsReference(Type type) => ReferenceBinder.IsReference(type);

    /// <summary>
    /// Sets every recorded reference and binds every click call: without a report the first that fails is thrown,
    /// with one every failure is reported. <paramref name="findPath"/> finds an absolute path.
    /// </summary>
    public void ResolveReferences(Func<string, GameObject?> findPath)
    {
        references.ResolveAll(findPath, report);
        calls.ResolveAll(findPath, report, values);
    }

    /// <summary>Required reference fields left unset on a component.</summary>
    public static IEnumerable<string> MissingRequired(Component component) =>
        AuthoredFieldTable.Fields(component.GetType())
            .Where(f => f.IsDefined(typeof(RequiredAttribute)) && f.GetValue(component) is null)
            .Select(f => f.Name);
}
