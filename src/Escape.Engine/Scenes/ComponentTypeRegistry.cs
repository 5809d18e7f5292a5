/*
 * Keeps two separate name tables, one for components and one for settings assets, and sorts each
 * registered type into one of them. Registering an assembly scans its types, while registering a
 * single type adds it directly; each lookup then searches only its own table.
 */
using System.Reflection;
using Escape.Engine.Assets;
using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>The component types scene files may name, and the settings asset types asset files may name, by simple or full name.</summary>
public sealed class ComponentTypeRegistry
{
    private readonly TypeNameTable components = new("component type");
    private readonly TypeNameTable assets = new("settings asset type");

    public void Register(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            // Abstract types and open generics cannot be instantiated, so they get no name here;
            // static classes are abstract in metadata and drop out too.
            if (t.IsAbstract || t.IsGenericTypeDefinition)
            {
                continue;
            }
            if (typeof(Component).IsAssignableFrom(t))
            {
                Register(t);
            }
            else if (typeof(SettingsAsset).IsAssignableFrom(t))
            {
                assets.Add(t);
            }
        }
    }

    public void Register(Type type)
    {
        if (typeof(SettingsAsset).IsAssignableFrom(type))
        {
            assets.Add(type);
        }
        else
        {
            components.Add(type);
        }
    }

    public Type? Find(string name, out string? problem) => components.Find(name, out problem);

    public Type? FindAsset(string name, out string? problem) => assets.Find(name, out problem);
}
