/*
 * Checks that parts such as tweens, input and audio belong to a single world, so replacing one
 * world's audio output leaves another's alone, and that a world built without EngineComposition
 * reports a missing part by name when it is read.
 */
using Escape.Engine.Audio;
using Escape.Engine.Objects;
using Escape.Testing;

namespace Escape.Engine.Tests.Objects;

public class WorldPartsTests
{
    [Fact]
    public void Each_world_keeps_its_own_parts()
    {
        var first = TestWorld.Create();
        var second = TestWorld.Create();
        var output = new HeadlessAudioOutput(second.Time);

        second.Audio = output;

        Assert.NotSame(first.Tweens, second.Tweens);
        Assert.NotSame(first.Input, second.Input);
        Assert.Same(output, second.Audio);
        Assert.NotSame(output, first.Audio);
    }

    [Fact]
    public void A_world_made_without_the_composition_names_the_part_it_lacks()
    {
        var bare = new World();

        var error = Assert.Throws<InvalidOperationException>(() => bare.Scenes);

        Assert.Equal("This world has no SceneManager; make worlds with EngineComposition.CreateWorld.", error.Message);
    }
}
