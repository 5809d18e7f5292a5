using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>The world's scenes and component types, reached as <c>world.Scenes</c> and <c>world.ComponentTypes</c>.</summary>
public static class SceneAccess
{
    extension(World world)
    {
        public SceneManager Scenes => world.Part<SceneManager>();

        public ComponentTypeRegistry ComponentTypes => world.Part<ComponentTypeRegistry>();
    }
}
