using System.Text.Json;

namespace Escape.Engine.Scenes;

/// <summary>Converts an authored JSON value into a value of one type (a picture from its file name, say).</summary>
public delegate object? FieldConverter(JsonElement value, BindContext context);

public sealed class FieldConverters
{
    private readonly Dictionary<Type, FieldConverter> converters = new();

    public void Add(Type type, FieldConverter converter) => converters[type] = converter;

    public bool TryGet(Type type, out FieldConverter converter) => converters.TryGetValue(type, out converter!);
}
