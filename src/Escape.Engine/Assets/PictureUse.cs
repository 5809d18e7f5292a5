using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Engine.Assets;

/// <summary>
/// The pictures the loaded world uses: those in the authored fields of every component of every object, shown or
/// hidden, kept across loads or not, looking through lists, arrays, dictionaries, nested records and settings
/// assets (<see cref="AuthoredValues"/>). A host prepares these before drawing and releases the rest.
/// </summary>
public static class PictureUse
{
    /// <summary>Adds every picture in use to <paramref name="into"/>.</summary>
    public static void Collect(World world, ISet<Sprite> into)
    {
        foreach (var o in world.AllObjects())
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                foreach (var (_, picture) in AuthoredValues.Find<Sprite>(components[i]))
                {
                    into.Add(picture);
                }
            }
        }
    }
}
