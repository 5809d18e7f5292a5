using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>
/// Copies made while the game runs, from an object of the tree or from a prefab file. A copy is named after its
/// template (or the prefab's root) unless its new parent already has a child of that name; it is then "Name (1)",
/// "Name (2)", ... the smallest number no sibling has, so each copy under one parent has its own path. Its components
/// are created like those of objects added at run time: at once if shown, on first show if hidden, with
/// <c>Start</c> in the next start phase.
/// </summary>
public static class InstantiateExtensions
{
    /// <summary>
    /// A copy of <paramref name="template"/> and everything below it under <paramref name="parent"/> (the top level
    /// when none); see <see cref="ObjectCopier"/> for what is copied and what is shared.
    /// </summary>
    public static GameObject Instantiate(this World world, GameObject template, GameObject? parent = null)
    {
        CheckWorld(world, template);
        return ObjectCopier.Copy(template, parent).Copy;
    }

    /// <summary>A copy of the object holding <paramref name="template"/>; the result is the copy's matching component.</summary>
    public static T Instantiate<T>(this World world, T template, GameObject? parent = null) where T : Component
    {
        CheckWorld(world, template.gameObject);
        if (!template.IsAlive())
        {
            throw new InvalidOperationException($"{template.GetType().Name} on '{template.gameObject.Path}' is destroyed and cannot be copied.");
        }
        return (T)ObjectCopier.Copy(template.gameObject, parent).Copies[template];
    }

    /// <summary>
    /// The object of a prefab file ("prefabs/Slot.prefab.json"), read and resolved as an include would be, under
    /// <paramref name="parent"/>. Bad content is refused with its file, object and field before anything is added.
    /// </summary>
    public static GameObject Instantiate(this World world, string prefabPath, GameObject? parent = null)
    {
        var root = SceneFile.ReadPrefab(world, prefabPath);
        try
        {
            ObjectCopier.Attach(root, parent);
        }
        catch
        {
            root.Destroy();
            throw;
        }
        return root;
    }

    private static void CheckWorld(World world, GameObject template)
    {
        if (template.World != world)
        {
            throw new InvalidOperationException($"'{template.Path}' belongs to another world.");
        }
    }
}
