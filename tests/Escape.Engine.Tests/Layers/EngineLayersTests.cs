using ArchUnitNET.Loader;
using Escape.Engine.Objects;

namespace Escape.Engine.Tests.Layers;

public class EngineLayersTests
{
    /// <summary>
    /// The engine's namespaces, lowest first, each used downwards only. The world (Objects) names none of its
    /// parts: each part is reached through its own namespace, and Loop composes them.
    /// </summary>
    private static readonly NamespaceLayers Engine = new("Escape.Engine",
        ["Core", "Logging", "Storage"],
        ["Tasks"],
        ["Objects"],
        ["Tweens"],
        ["Audio"],
        ["Scenes"],
        ["Assets", "Localization"],
        ["Rendering"],
        ["Input"],
        ["UI", "Physics2D"],
        ["View"],
        ["InputRouting"],
        ["Animation", "Loop"]);

    [Fact]
    public void Engine_namespaces_use_only_lower_layers_and_tie_no_cycle()
    {
        var architecture = new ArchLoader().LoadAssemblies(typeof(World).Assembly).Build();

        var problems = Engine.Problems(architecture);

        if (problems.Count > 0)
        {
            Assert.Fail(string.Join(Environment.NewLine, problems));
        }
    }

    [Fact]
    public void A_planted_cycle_fails_naming_the_types_that_tie_it()
    {
        var architecture = new ArchLoader().LoadAssemblies(typeof(EngineLayersTests).Assembly).Build();
        var layers = new NamespaceLayers("Escape.Engine.Tests.Layers.Fixture", ["Lower"], ["Upper"]);

        var problems = layers.Problems(architecture);

        Assert.Equal(
        [
            "cycle between Lower, Upper, tied by: Escape.Engine.Tests.Layers.Fixture.Lower.Floor -> Escape.Engine.Tests.Layers.Fixture.Upper.Roof",
        ], problems);
    }
}
