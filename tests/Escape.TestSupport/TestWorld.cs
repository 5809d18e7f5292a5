using Escape.Engine.Logging;
using Escape.Engine.Loop;
using Escape.Engine.Objects;

namespace Escape.Testing;

public static class TestWorld
{
    static TestWorld() => Log.WriteToStandardError = false;

    /// <summary>A world whose scene files can name the test assembly's components.</summary>
    public static World Create(string? contentRoot = null)
    {
        var world = EngineComposition.CreateWorld(contentRoot);
        RegisterTestComponents(world);
        Recorder.Current.Value = new List<string>();
        return world;
    }

    /// <summary>Lets scene files name the components of this project and of every loaded test project.</summary>
    public static void RegisterTestComponents(World world)
    {
        world.ComponentTypes.Register(typeof(TestWorld).Assembly);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = assembly.GetName().Name ?? "";
            if (name.StartsWith("Escape.", StringComparison.Ordinal) && name.EndsWith(".Tests", StringComparison.Ordinal))
            {
                world.ComponentTypes.Register(assembly);
            }
        }
    }

    public static List<string> Events => Recorder.Current.Value ??= new List<string>();

    public static void Steps(this World world, int frames, float dt = 0.01f)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(dt);
        }
    }
}
