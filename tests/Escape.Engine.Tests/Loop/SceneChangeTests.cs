using Escape.Engine.Objects;
using Escape.Testing;

namespace Escape.Engine.Tests.Loop;

public class SceneChangeTests
{
    [Fact]
    public void A_code_built_scene_that_throws_leaves_the_old_scene_in_place_and_nothing_of_the_new_one()
    {
        var world = TestWorld.Create();
        world.Scenes.Register("Old", w => w.CreateObject("OldRoot").AddComponent<Recorder>().label = "old");
        world.Scenes.Register("Broken", w =>
        {
            var half = w.CreateObject("HalfRoot");
            half.AddComponent<Recorder>().label = "half";
            w.CreateObject("HalfChild", half);
            throw new InvalidOperationException("builder failed");
        });
        world.Scenes.LoadScene("Old");
        world.Step(0.01f);
        TestWorld.Events.Clear();

        var error = Assert.Throws<InvalidOperationException>(() => world.Scenes.LoadScene("Broken"));

        Assert.Equal("builder failed", error.Message);
        Assert.Equal("Old", world.Scenes.ActiveSceneName);
        Assert.Equal(new[] { "OldRoot" }, world.RootObjects.Select(r => r.name));
        Assert.True(world.FindPath("OldRoot")!.activeInHierarchy);
        Assert.Null(world.Find("HalfChild", includeHidden: true));
        world.Step(0.01f);
        Assert.Equal(new[] { "old.Update", "old.LateUpdate" }, TestWorld.Events);
    }
}
