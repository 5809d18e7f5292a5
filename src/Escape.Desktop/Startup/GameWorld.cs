using Escape.Game;
using Escape.Engine.Loop;

namespace Escape.Desktop.Startup;

/// <summary>The world the game runs in: the engine's own component types plus the game's, over the content folder.</summary>
internal static class GameWorld
{
    public static World Create(string contentRoot)
    {
        var world = new World(contentRoot);
        world.ComponentTypes.Register(typeof(TitleDirector).Assembly);
        return world;
    }
}
