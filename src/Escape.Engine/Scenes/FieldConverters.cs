namespace Escape.Engine.Scenes;

public sealed class FieldConverters
{
    private readonly Dictionary<Type, FieldConverter> converters = new();

    public void Add(Type type, FieldConverter converter) => converters[type] = converter;

    public bool TryGet(Type type, out FieldConverter converter) => converters.TryGetValue(type, out converter!);
}
