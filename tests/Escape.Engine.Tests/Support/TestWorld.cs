/*
 * Builds worlds for the engine tests: Create registers this assembly's components and starts a new
 * event list, which Events reads back, and Steps advances the world by equal frames.
 */
using Escape.Engine.Logging;
using Escape.Engine.Loop;

namespace Escape.Engine.Tests.Support;

public static class TestWorld
{
    static TestWorld() => Log.WriteToStandardError = false;

    /// <summary>A world whose scene files can name the test assembly's components.</summary>
    public static World Create(string? contentRoot = null)
    {
        var world = new World(contentRoot);
        world.ComponentTypes.Register(typeof(TestWorld).Assembly);
        Recorder.Current.Value = new List<string>();
        return world;
    }

    /// <summary>
    /// Reading before Create has run yields a new empty list, not null.
    /// </summary>
    public static List<string> Events => Recorder.Current.Value ??= new List<string>();

    public static void Steps(this World world, int frames, float dt = 0.01f)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(dt);
        }
    }
}
