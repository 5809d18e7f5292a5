using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>The content check of a panel that takes a component of its own object at creation.</summary>
internal static class OwnComponent
{
    public static void RequireOwn<T>(this ContentCheckContext context, Component owner, string? field) where T : class
    {
        if (owner.GetComponent<T>() is null)
        {
            context.Error(field, $"{owner.GetType().Name} needs a {typeof(T).Name} on its own object");
        }
    }
}
