/*
 * Checks what a world holds after loading a scene built in code, both when the builder throws and
 * when it succeeds. Builders are registered by name and run by LoadScene; the tests then compare
 * the root objects, and after the failed load also the recorded lifecycle events.
 */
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
        GameObject? half = null;
        world.Scenes.Register("Broken", w =>
        {
            // The builder leaves a root, a component and a child behind before it throws, so there
            // is something half built to discard.
            half = w.CreateObject("HalfRoot");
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
        Assert.False(half.IsAlive());
        world.Step(0.01f);
        // Events were cleared before the failed load, so this exact list also shows that the old
        // scene was never disabled or enabled again and that no half-built component was called.
        Assert.Equal(new[] { "old.Update", "old.LateUpdate" }, TestWorld.Events);

        // The world goes on as before: new objects join the tree and the next load replaces the old scene.
        Assert.Contains(world.CreateObject("After"), world.RootObjects);
        world.Scenes.LoadScene("Old");
        Assert.Equal(new[] { "OldRoot" }, world.RootObjects.Select(r => r.name));
    }

    [Fact]
    public void A_scene_built_in_code_holds_what_its_builder_left_and_objects_kept_across_the_load()
    {
        var world = TestWorld.Create();
        var stage = world.CreateObject("Stage");
        var manager = world.CreateObject("Manager", stage);
        // Manager is marked while under Stage, which is not kept, so it must come out of the load
        // as a root.
        manager.KeepAcrossLoads();
        var moved = world.CreateObject("Moved");
        moved.KeepAcrossLoads();
        // Moving under Stage after being marked undoes the protection: Moved is destroyed along
        // with Stage.
        moved.SetParent(stage);
        world.CreateObject("Room");
        GameObject? foundWhileBuilding = null;
        world.Scenes.Register("Next", w =>
        {
            w.CreateObject("Scratch").Destroy();
            var room = w.CreateObject("Room");
            w.CreateObject("Temp", room);
            // The old scene also has a Room, but without a Temp, so the path can resolve only
            // among the objects being built.
            foundWhileBuilding = w.FindPath("Room/Temp");
            foundWhileBuilding!.SetParent(null);
        });

        world.Scenes.LoadScene("Next");

        // Kept objects come first, then the new roots. Scratch is missing because its builder
        // destroyed it, and Temp is a root because it was detached.
        Assert.Equal(new[] { "Manager", "Room", "Temp" }, world.RootObjects.Select(r => r.name));
        Assert.Same(world.FindPath("Temp"), foundWhileBuilding);
        Assert.True(manager.IsKeptAcrossLoads && manager.activeInHierarchy);
        Assert.False(moved.IsAlive());
        Assert.All(world.RootObjects, r => Assert.True(r.activeInHierarchy));
    }
}
