using Escape.Engine.Loop;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>How the game's world is made, the one place the window, the content check, the tests and the benchmarks share.</summary>
public static class GameComposition
{
    /// <summary>
    /// The engine's own component types plus the game's, over the content folder; with a data folder, the language the
    /// player chose is kept there across runs.
    /// </summary>
    public static World CreateWorld(string? contentRoot, string? dataFolder = null)
    {
        var world = EngineComposition.CreateWorld(contentRoot);
        world.ComponentTypes.Register(typeof(GameComposition).Assembly);
        if (dataFolder is not null)
        {
            world.Localization.KeepLanguageIn(dataFolder);
        }
        return world;
    }
}
