using Escape.Testing;

namespace Escape.Engine.Tests.Scenes;

public class SceneManagerTests
{
    [Theory]
    [InlineData("Title", true)]
    [InlineData("Built", true)]
    [InlineData("StageSelect", false)]
    [InlineData("../scenes/Title", false)]
    [InlineData("", false)]
    public void A_scene_exists_when_registered_in_code_or_present_as_a_scene_file(string name, bool expected)
    {
        using var content = new TempContent();
        content.Scene("Title", """{ "objects": [] }""");
        var world = TestWorld.Create(content.Root);
        world.Scenes.Register("Built", _ => { });

        Assert.Equal(expected, world.Scenes.HasScene(name));
    }
}
