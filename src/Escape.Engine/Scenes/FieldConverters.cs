namespace Escape.Engine.Scenes;

public sealed class FieldConverters
{
    private readonly Dictionary<Type, FieldConverter> converters = new();
    private readonly List<(Type Base, Func<Type, FieldConverter> Make)> families = new();

    public void Add(Type type, FieldConverter converter) => converters[type] = converter;

    /// <summary>Converts fields of every type derived from <paramref name="baseType"/> (each kind of settings asset, say).</summary>
    public void AddFamily(Type baseType, Func<Type, FieldConverter> make) => families.Add((baseType, make));

    public bool TryGet(Type type, out FieldConverter converter)
    {
        if (converters.TryGetValue(type, out converter!))
        {
            return true;
        }
        foreach (var (baseType, make) in families)
        {
            if (baseType.IsAssignableFrom(type))
            {
                converter = make(type);
                converters[type] = converter;
                return true;
            }
        }
        return false;
    }
}
