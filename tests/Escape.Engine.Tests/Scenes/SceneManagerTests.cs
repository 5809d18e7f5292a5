/*
 * Covers finding scenes by name and splitting a load into Prepare and LoadScene. Prepare reads and
 * validates without touching the world, so it can run on another thread; LoadScene then creates
 * the objects from its result, which can be used once.
 */
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// Title exists as a file and Built only in code. '../scenes/Title' would lead back to a real
    /// file, yet it must be false because a name may not contain a path.
    /// </summary>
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

    [Fact]
    public async Task A_scene_prepared_off_the_loop_thread_loads_as_by_name_and_only_once()
    {
        using var content = new TempContent();
        content.Scene("Room", """{ "objects": [ { "name": "Lamp", "components": [ { "type": "Recorder", "label": "lamp" } ], "children": [ { "name": "Bulb" } ] } ] }""");
        var world = TestWorld.Create(content.Root);

        var prepared = await Task.Run(() => world.Scenes.Prepare("Room"));

        // Preparing must neither create objects nor run lifecycle methods; both wait for
        // LoadScene.
        Assert.Empty(world.RootObjects);
        Assert.Empty(TestWorld.Events);
        world.Scenes.LoadScene(prepared);
        Assert.Equal("Room", world.Scenes.ActiveSceneName);
        Assert.NotNull(world.FindPath("Lamp/Bulb"));
        Assert.Equal(new[] { "lamp.Awake", "lamp.OnEnable" }, TestWorld.Events);
        // The first load used up the prepared scene, so a second attempt throws instead of
        // creating the objects again.
        Assert.Throws<InvalidOperationException>(() => world.Scenes.LoadScene(prepared));
    }

    [Fact]
    public void Preparing_a_bad_scene_throws_what_loading_it_would()
    {
        using var content = new TempContent();
        content.Scene("Bad", """{ "objects": [ { "name": "A" }, { "name": "A" } ] }""");
        var world = TestWorld.Create(content.Root);

        var prepared = Assert.Throws<ContentException>(() => world.Scenes.Prepare("Bad"));
        var loaded = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Bad"));

        // Both routes must report the same text, so a caller that prepares ahead loses no detail.
        Assert.Equal(loaded.Message, prepared.Message);
        Assert.Empty(world.RootObjects);
    }
}
