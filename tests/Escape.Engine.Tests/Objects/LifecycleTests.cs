/*
 * Pins down when components are created, enabled, started, updated, disabled and destroyed, and in
 * which order across a hierarchy. Most tests attach Recorder components, which append entries such
 * as "A1.Awake" to the shared list TestWorld.Events, then compare that list after a change or a
 * step. The list is static and expected to be empty after TestWorld.Create; tests clear it midway
 * to look only at what follows. Two private components cover what Recorder does not: looking
 * around during Awake, and throwing from Update.
 */
using Escape.Engine.Objects;
using Escape.Testing;

namespace Escape.Engine.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void Loaded_scene_creates_every_component_in_hierarchy_order_before_any_starts()
    {
        var world = TestWorld.Create();
        world.Scenes.Register("S", w =>
        {
            var a = w.CreateObject("A");
            // The label can be set after AddComponent and still appear in "A1.Awake", because
            // inside a builder Awake waits until the scene is complete.
            a.AddComponent<Recorder>().label = "A1";
            a.AddComponent<Recorder>().label = "A2";
            var b = w.CreateObject("B", a);
            b.AddComponent<Recorder>().label = "B";
            w.CreateObject("C").AddComponent<Recorder>().label = "C";
        });

        world.Scenes.LoadScene("S");
        Assert.Equal(new[] { "A1.Awake", "A1.OnEnable", "A2.Awake", "A2.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable" }, TestWorld.Events);

        TestWorld.Events.Clear();
        world.Step(0.01f);
        // Every Start comes before the first Update, and both follow the hierarchy: A's two
        // components, then its child B, then the next root C.
        Assert.Equal(new[] { "A1.Start", "A2.Start", "B.Start", "C.Start", "A1.Update", "A2.Update", "B.Update", "C.Update" },
            TestWorld.Events.Where(e => !e.EndsWith("LateUpdate")));
    }

    [Fact]
    public void Awake_sees_every_object_that_is_being_shown_with_it()
    {
        var world = TestWorld.Create();
        Looker? loaded = null;
        world.Scenes.Register("S", w =>
        {
            var a = w.CreateObject("A");
            // The Looker sits on the first object and its Awake runs first, so it finds the others
            // only if they are all in place before any Awake. The expected count of 2 is the
            // recorders on A1 and B.
            loaded = a.AddComponent<Looker>();
            w.CreateObject("A1", a).AddComponent<Recorder>();
            w.CreateObject("B").AddComponent<Recorder>();
        });

        world.Scenes.LoadScene("S");
        Assert.Equal((true, true, 2), (loaded!.sawLaterRoot, loaded.sawChild, loaded.shownRecorders));

        var parent = world.CreateObject("P");
        // The same rule has to hold outside a scene load, when a hidden parent is shown together
        // with its child.
        parent.SetActive(false);
        var shown = parent.AddComponent<Looker>();
        world.CreateObject("P1", parent).AddComponent<Recorder>();
        parent.SetActive(true);
        Assert.True(shown.sawChild);
    }

    [Fact]
    public void Component_on_an_object_authored_hidden_is_created_when_first_shown()
    {
        var world = TestWorld.Create();
        var hidden = world.CreateObject("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>();
        world.Steps(2);
        Assert.Empty(TestWorld.Events);

        hidden.SetActive(true);
        Assert.Equal(new[] { "Hidden.Awake", "Hidden.OnEnable" }, TestWorld.Events);
        world.Step(0.01f);
        // Index 2 is the first entry after Awake and OnEnable; Start waits for the step even
        // though the object is already shown.
        Assert.Equal("Hidden.Start", TestWorld.Events[2]);

        hidden.SetActive(false);
        hidden.SetActive(true);
        // Showing the object a second time only enables it; Awake happens once in a component's
        // life.
        Assert.Equal(1, TestWorld.Events.Count(e => e == "Hidden.Awake"));
        Assert.Equal(new[] { "Hidden.OnDisable", "Hidden.OnEnable" }, TestWorld.Events.TakeLast(2));
    }

    [Fact]
    public void Hiding_a_parent_hides_its_children_in_the_hierarchy_but_keeps_their_own_flag()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("P");
        var child = world.CreateObject("C", parent);
        child.AddComponent<Recorder>();

        parent.SetActive(false);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Equal("C.OnDisable", TestWorld.Events.Last());

        world.Step(0.01f);
        Assert.DoesNotContain("C.Update", TestWorld.Events);

        // With the child's own flag off, showing the parent is not enough: an object is active in
        // the hierarchy only when its own flag and its parent's are both on.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.False(child.activeInHierarchy);
        child.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.Equal("C.OnEnable", TestWorld.Events.Last());
    }

    [Fact]
    public void Component_added_at_run_time_is_created_at_once_and_starts_next_frame()
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("O");
        world.Step(0.01f);

        o.AddComponent<Recorder>();
        // Outside a scene builder there is nothing to wait for, so Awake and OnEnable run inside
        // AddComponent, while Start is left to the next step.
        Assert.Equal(new[] { "O.Awake", "O.OnEnable" }, TestWorld.Events);
        world.Step(0.01f);
        Assert.Equal(new[] { "O.Awake", "O.OnEnable", "O.Start", "O.Update", "O.LateUpdate" }, TestWorld.Events);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_notifies_it()
    {
        var world = TestWorld.Create();
        var r = world.CreateObject("O").AddComponent<Recorder>();
        world.Step(0.01f);
        TestWorld.Events.Clear();

        r.enabled = false;
        world.Step(0.01f);
        Assert.Equal(new[] { "O.OnDisable" }, TestWorld.Events);
        r.enabled = true;
        Assert.Equal("O.OnEnable", TestWorld.Events.Last());
        // A component that was never added to an object does not count as active, whatever its own
        // enabled flag says.
        Assert.False(new Recorder().isActiveAndEnabled);
    }

    [Fact]
    public void Disabled_component_waits_for_its_start_until_enabled()
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("O");
        // The flag is cleared before the component is added, so Awake still runs but OnEnable does
        // not, and Start is held back through both steps.
        var r = new Recorder { enabled = false };
        o.AddComponent(r);
        world.Steps(2);
        Assert.Equal(new[] { "O.Awake" }, TestWorld.Events);

        r.enabled = true;
        world.Step(0.01f);
        Assert.Equal(new[] { "O.Awake", "O.OnEnable", "O.Start", "O.Update", "O.LateUpdate" }, TestWorld.Events);
    }

    [Fact]
    public void Removing_one_component_leaves_its_object_and_siblings()
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("O");
        var first = o.AddComponent<Recorder>();
        // Awake has already run by now under the default label, but the list is cleared before the
        // label matters.
        first.label = "first";
        var second = o.AddComponent<Recorder>();
        second.label = "second";
        world.Step(0.01f);
        TestWorld.Events.Clear();

        o.RemoveComponent(first);
        Assert.Equal(new[] { "first.OnDisable", "first.OnDestroy" }, TestWorld.Events);
        Assert.False(first.IsAlive());
        Assert.True(second.IsAlive());
        Assert.True(o.IsAlive());
        Assert.Same(second, o.GetComponent<Recorder>());
        Assert.Equal(new Component[] { second }, o.Components);
        // Removing a component again, or through an object that does not own it, must do nothing:
        // no further events, and second stays alive.
        o.RemoveComponent(first);
        world.CreateObject("Other").RemoveComponent(second);
        Assert.Equal(new[] { "first.OnDisable", "first.OnDestroy" }, TestWorld.Events);
        Assert.True(second.IsAlive());

        TestWorld.Events.Clear();
        world.Step(0.01f);
        Assert.Equal(new[] { "second.Update", "second.LateUpdate" }, TestWorld.Events);
    }

    [Fact]
    public void Destroyed_object_tests_as_absent_through_every_reference()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("P");
        var child = world.CreateObject("C", parent);
        var onChild = child.AddComponent<Recorder>();
        // Stands for a reference held elsewhere: destruction does not null it, so callers have to
        // ask IsAlive.
        var heldObject = child;
        world.Step(0.01f);
        TestWorld.Events.Clear();

        parent.Destroy();

        Assert.Equal(new[] { "C.OnDisable", "C.OnDestroy" }, TestWorld.Events);
        Assert.False(heldObject.activeInHierarchy);
        // A slot of -1 marks a component that is no longer in the world's index.
        Assert.Equal(-1, onChild.IndexSlot);
        Assert.False(parent.IsAlive());
        Assert.False(heldObject.IsAlive());
        Assert.False(onChild.IsAlive());
        // IsAlive can be called on a null reference and answers false, so callers need no separate
        // null check.
        Assert.False(((GameObject?)null).IsAlive());
        Assert.Null(world.Find("C", includeHidden: true));
        Assert.Empty(world.FindComponents<Recorder>(includeHidden: true));
        Assert.DoesNotContain(parent, world.RootObjects);

        TestWorld.Events.Clear();
        world.Step(0.01f);
        Assert.Empty(TestWorld.Events);
    }

    [Fact]
    public void Destroying_a_subtree_disables_all_of_it_before_destroying_any_of_it()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("P");
        parent.AddComponent<Recorder>();
        var child = world.CreateObject("C", parent);
        child.AddComponent<Recorder>();
        world.Step(0.01f);
        TestWorld.Events.Clear();

        parent.Destroy();

        // Destruction makes two passes over the subtree, parent before child in each, so no
        // OnDestroy runs while another component of the subtree is still enabled.
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy" }, TestWorld.Events);

        var lone = world.CreateObject("Lone");
        var leaf = world.CreateObject("Leaf", lone);
        // Destroying only the child must cut the link from both sides, or the parent would go on
        // listing a dead object.
        leaf.Destroy();
        Assert.Null(leaf.Parent);
        Assert.Empty(lone.Children);
    }

    [Fact]
    public void Application_notifications_reach_every_live_component()
    {
        var world = TestWorld.Create();
        world.CreateObject("A").AddComponent<Recorder>();
        var hidden = world.CreateObject("B");
        hidden.AddComponent<Recorder>();
        world.Step(0.01f);
        // B is hidden only after a step, so it has already been created. Being hidden does not
        // exempt it from notifications, whereas the destroyed C gets none.
        hidden.SetActive(false);
        var gone = world.CreateObject("C");
        gone.AddComponent<Recorder>();
        gone.Destroy();
        TestWorld.Events.Clear();

        world.NotifyPause(true);
        world.NotifyFocus(false);
        world.NotifyQuit();

        Assert.Equal(new[] { "A.Pause(True)", "B.Pause(True)", "A.Focus(False)", "B.Focus(False)", "A.Quit", "B.Quit" }, TestWorld.Events);
    }

    [Fact]
    public void A_failing_notification_is_logged_and_the_others_still_run()
    {
        var world = TestWorld.Create();
        using var log = Escape.Engine.Logging.Log.Capture();
        // Bad is created before Good and so updates first; Good.Update in the list then shows that
        // the frame carried on past the exception.
        world.CreateObject("Bad").AddComponent<Throwing>();
        world.CreateObject("Good").AddComponent<Recorder>();
        world.Step(0.01f);

        Assert.Contains("Good.Update", TestWorld.Events);
        Assert.Contains(log.Entries, e => e.Message.Contains("Update of Throwing on Bad failed"));
    }

    /// <summary>
    /// Stores what Awake could see in fields, because the test can only assert once the load or the
    /// showing has finished.
    /// </summary>
    private sealed class Looker : Component
    {
        public bool sawLaterRoot;
        public bool sawChild;
        public int shownRecorders;

        protected internal override void Awake()
        {
            sawLaterRoot = World.Find("B") is not null;
            sawChild = gameObject.GetComponentInChildren<Recorder>() is not null;
            // Called without includeHidden, so the count covers only recorders that are already
            // shown at this moment.
            shownRecorders = World.FindComponents<Recorder>().Count;
        }
    }

    private sealed class Throwing : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
