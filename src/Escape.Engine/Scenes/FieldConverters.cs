using System.Reflection;

namespace Escape.Engine.Scenes;

/// <summary>
/// How the binder reads values of types it does not know (registered converters), and the short forms a type
/// names on itself (<see cref="AuthoredFormAttribute"/>).
/// </summary>
public sealed class FieldConverters
{
    private readonly Dictionary<Type, FieldConverter> converters = new();
    private readonly Dictionary<Type, IAuthoredForm?> forms = new();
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

    /// <summary>The form a type names with <see cref="AuthoredFormAttribute"/>, made once per type.</summary>
    public bool TryGetForm(Type type, out IAuthoredForm form)
    {
        if (!forms.TryGetValue(type, out var found))
        {
            found = MakeForm(type);
            forms[type] = found;
        }
        form = found!;
        return found is not null;
    }

    private static IAuthoredForm? MakeForm(Type type)
    {
        if (type.GetCustomAttribute<AuthoredFormAttribute>() is not { } named)
        {
            return null;
        }
        if (!typeof(IAuthoredForm).IsAssignableFrom(named.Form) || named.Form.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new InvalidOperationException(
                $"{type.Name} names {named.Form.Name} as its authored form, which is not an {nameof(IAuthoredForm)} with a constructor without arguments.");
        }
        return (IAuthoredForm)Activator.CreateInstance(named.Form)!;
    }
}
