using Escape.Testing;
using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

public sealed class SingletonBehaviourTests : IDisposable
{
    private readonly GameWorld game = new();

    public SingletonBehaviourTests()
    {
        CountedManager.Awakes = 0;
        CountedManager.Starts = 0;
        KeptManager.Awakes = 0;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_second_instance_in_a_scene_loses_only_its_component_and_runs_no_hook()
    {
        game.WriteScene("Two", """
            { "objects": [
              { "name": "First", "components": [ { "type": "CountedManager", "label": "first" } ] },
              { "name": "Second", "components": [ { "type": "CountedManager", "label": "second" }, { "type": "PanelGroup" } ] }
            ] }
            """);

        game.World.Scenes.LoadScene("Two");
        game.Step(2);

        Assert.Equal("first", CountedManager.I!.label);
        Assert.Equal(1, CountedManager.Awakes);
        // The two steps let the start hook run. A count of one, with two managers in the scene,
        // shows that the duplicate reached neither hook.
        Assert.Equal(1, CountedManager.Starts);
        var second = game.World.FindPath("Second")!;
        Assert.True(second.IsAlive());
        Assert.Null(second.GetComponent<CountedManager>());
        // The second object and its other component remain, so a duplicate removes itself alone
        // and not the object it sits on.
        Assert.NotNull(second.GetComponent<PanelGroup>());
    }

    [Fact]
    public void Destroying_the_registered_instance_empties_I_and_destroying_another_leaves_it()
    {
        var first = game.World.CreateObject("First").AddComponent<CountedManager>();
        var hidden = game.World.CreateObject("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<CountedManager>();

        hidden.Destroy();
        Assert.Same(first, CountedManager.I);

        first.gameObject.Destroy();
        Assert.Null(CountedManager.I);

        var next = game.World.CreateObject("Next").AddComponent<CountedManager>();
        Assert.Same(next, CountedManager.I);
        // The first and the next manager make two; the hidden one was destroyed without waking.
        Assert.Equal(2, CountedManager.Awakes);
    }

    [Fact]
    public void A_destroyed_instance_tests_as_empty_even_when_its_own_destruction_handler_skips_the_base()
    {
        var manager = game.World.CreateObject("Own").AddComponent<OwnDestroyManager>();
        Assert.Same(manager, OwnDestroyManager.I);

        manager.gameObject.RemoveComponent(manager);

        Assert.Null(OwnDestroyManager.I);
        Assert.Same(game.World.CreateObject("Next").AddComponent<OwnDestroyManager>(), OwnDestroyManager.I);
    }

    [Fact]
    public void A_kept_manager_survives_a_scene_load_and_the_next_scene_copy_removes_itself()
    {
        game.WriteScene("A", """{ "objects": [ { "name": "Keeper", "components": [ { "type": "KeptManager", "label": "from A" } ] } ] }""");
        game.WriteScene("B", """{ "objects": [ { "name": "Keeper", "components": [ { "type": "KeptManager", "label": "from B" } ] } ] }""");

        game.World.Scenes.LoadScene("A");
        game.Step();
        var kept = KeptManager.I!;
        // The value is set at run time and stands in neither scene file, so finding 42 after the
        // load proves that the same instance lived on.
        kept.state = 42;
        game.World.Scenes.LoadScene("B");
        game.Step();

        Assert.Same(kept, KeptManager.I);
        Assert.True(kept.DontDestroyEnabled);
        // The label is still the one from A, and one awakening in all means that the copy in B ran
        // no hook.
        Assert.Equal(("from A", 42, 1), (kept.label, kept.state, KeptManager.Awakes));
        var objects = game.World.RootObjects.Where(o => o.name == "Keeper").ToList();
        // One Keeper came along from A and the other was loaded with B. The latter keeps its
        // object and loses just the manager.
        Assert.Equal(2, objects.Count);
        Assert.Single(objects, o => o.GetComponent<KeptManager>() is not null);
    }

    [Fact]
    public void A_manager_that_is_not_kept_goes_with_its_scene_and_the_next_scene_registers_its_own()
    {
        game.WriteScene("A", """{ "objects": [ { "name": "M", "components": [ { "type": "CountedManager", "label": "A" } ] } ] }""");
        game.WriteScene("B", """{ "objects": [ { "name": "M", "components": [ { "type": "CountedManager", "label": "B" } ] } ] }""");

        game.World.Scenes.LoadScene("A");
        game.World.Scenes.LoadScene("B");

        Assert.Equal("B", CountedManager.I!.label);
        Assert.False(CountedManager.I.DontDestroyEnabled);
    }
}

public sealed class CountedManager : SingletonBehaviour<CountedManager>
{
    public static int Awakes;
    public static int Starts;

    /// <summary>
    /// Filled from the scene file, so a test can tell which object's manager was registered.
    /// </summary>
    public string label = "";

    protected override void OnAwake() => Awakes++;

    protected override void OnStart() => Starts++;
}

public sealed class KeptManager : SingletonBehaviour<KeptManager>
{
    public static int Awakes;

    public string label = "";
    public int state;

    protected override void OnAwake()
    {
        Awakes++;
        // Asked for in the awake hook, so it is in force before another scene can be loaded.
        DontDestroyEnabled = true;
    }
}

public sealed class OwnDestroyManager : SingletonBehaviour<OwnDestroyManager>
{
    /// <summary>
    /// Left empty on purpose of the test above: the base handler must not run for this type.
    /// </summary>
    protected override void OnDestroy()
    {
    }
}
