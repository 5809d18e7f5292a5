/*
 * Checks that lifecycle callbacks may change their own object without being run twice, run late or
 * leaving anything behind. Each nested component does something awkward from Awake, OnEnable,
 * OnDisable or OnDestroy, such as destroying, hiding or adding to its object. The tests set one
 * up, trigger the callback, and compare the entries in the shared static TestWorld.Events list,
 * which the nested components and Recorder write to. Because that list also holds setup events,
 * tests that care only about teardown clear it just before the trigger.
 */
using Escape.Engine.Objects;
using Escape.Testing;

namespace Escape.Engine.Tests.Objects;

public class ReentrancyTests
{
    /// <summary>Destroys its own object from one of its teardown notifications, and counts how often each runs.</summary>
    private sealed class SelfDestroyer : Component
    {
        public string from = "";
        public int disables;
        public int destroys;

        protected internal override void OnDisable()
        {
            // The counter goes up before the comparison, so repeated calls are counted whatever
            // from says. Only the first call destroys the object, which keeps a faulty repeat from
            // recursing without end and lets it show up as a count of 2.
            if (++disables == 1 && from == nameof(OnDisable))
            {
                gameObject.Destroy();
            }
        }

        protected internal override void OnDestroy()
        {
            if (++destroys == 1 && from == nameof(OnDestroy))
            {
                gameObject.Destroy();
            }
        }
    }

    /// <summary>Tries to add a component and a child to its own object from one of its teardown notifications.</summary>
    private sealed class AddsWhileTornDown : Component
    {
        public string from = "";

        protected internal override void OnDisable()
        {
            if (from == nameof(OnDisable))
            {
                Add();
            }
        }

        protected internal override void OnDestroy()
        {
            if (from == nameof(OnDestroy))
            {
                Add();
            }
        }

        private void Add()
        {
            // The finally block makes sure the child is attempted even when adding the component
            // throws, so one callback exercises both ways of adding.
            try
            {
                gameObject.AddComponent<Recorder>();
            }
            finally
            {
                World.CreateObject("Late", gameObject).AddComponent<Recorder>();
            }
        }
    }

    private sealed class ReenablesWhenDisabled : Component
    {
        protected internal override void OnEnable() => TestWorld.Events.Add("OnEnable");

        protected internal override void OnDisable()
        {
            TestWorld.Events.Add("OnDisable");
            // Setting enabled and the active state off and on again gives the engine two chances
            // to call OnEnable during teardown. Either would add an entry to the event list and
            // break the exact match in the test.
            enabled = false;
            enabled = true;
            gameObject.SetActive(false);
            gameObject.SetActive(true);
        }

        protected internal override void OnDestroy() => TestWorld.Events.Add("OnDestroy");
    }

    private sealed class HidesOnFirstEnable : Component
    {
        private bool hidden;

        protected internal override void OnEnable()
        {
            TestWorld.Events.Add("hider.OnEnable");
            // Hides the object on the first enable only. Without the flag, showing the object
            // again would hide it again, and the siblings could never wake.
            if (!hidden)
            {
                hidden = true;
                gameObject.SetActive(false);
            }
        }
    }

    /// <summary>Hides and shows its own object from <c>Awake</c>, as a component that resets its object's state does.</summary>
    private sealed class BlinksOnAwake : Component
    {
        protected internal override void Awake()
        {
            TestWorld.Events.Add("blinker.Awake");
            gameObject.SetActive(false);
            gameObject.SetActive(true);
        }

        protected internal override void OnEnable() => TestWorld.Events.Add("blinker.OnEnable");

        protected internal override void OnDisable() => TestWorld.Events.Add("blinker.OnDisable");
    }

    /// <summary>Ends its own life, or its enabling, from Awake.</summary>
    private sealed class UndoesItselfOnAwake : Component
    {
        public string how = "";

        protected internal override void Awake()
        {
            TestWorld.Events.Add("undoer.Awake");
            switch (how)
            {
                case "destroys itself":
                    gameObject.RemoveComponent(this);
                    break;
                case "destroys its object":
                    gameObject.Destroy();
                    break;
                case "disables itself":
                    enabled = false;
                    break;
                // Text that matches no case above, "hides its object" among it, ends up here.
                default:
                    gameObject.SetActive(false);
                    break;
            }
        }

        protected internal override void OnEnable() => TestWorld.Events.Add("undoer.OnEnable");
    }

    [Theory]
    [InlineData("destroys itself", false)]
    [InlineData("destroys its object", false)]
    [InlineData("disables itself", false)]
    [InlineData("hides its object", false)]
    [InlineData("destroys itself", true)]
    [InlineData("destroys its object", true)]
    [InlineData("disables itself", true)]
    [InlineData("hides its object", true)]
    public void A_component_undone_in_its_own_awake_is_not_enabled(string how, bool byScene)
    {
        var world = TestWorld.Create();
        world.Scenes.Register("S", w => w.CreateObject("O").AddComponent<UndoesItselfOnAwake>().how = how);

        if (byScene)
        {
            world.Scenes.LoadScene("S");
        }
        else
        {
            world.CreateObject("O").AddComponent<UndoesItselfOnAwake>().how = how;
        }
        // A step gives an OnEnable that was merely postponed the chance to appear before the list
        // is checked.
        world.Step(0.01f);

        Assert.Equal(new[] { "undoer.Awake" }, TestWorld.Events);
    }

    [Fact]
    public void A_component_whose_awake_hides_and_shows_its_object_is_enabled_once()
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("O");

        o.AddComponent<BlinksOnAwake>();

        // The off and on inside Awake happen before the component has been enabled, so they leave
        // no OnDisable and no second OnEnable; the one OnEnable follows after Awake returns.
        Assert.Equal(new[] { "blinker.Awake", "blinker.OnEnable" }, TestWorld.Events);
        // Hiding the object now must produce OnDisable, which shows that the component really
        // counts as enabled after the blink.
        o.SetActive(false);
        Assert.Equal("blinker.OnDisable", TestWorld.Events[^1]);
    }

    [Theory]
    [InlineData("remove", "OnDisable")]
    [InlineData("remove", "OnDestroy")]
    [InlineData("destroy", "OnDisable")]
    [InlineData("destroy", "OnDestroy")]
    public void An_object_destroyed_from_its_own_teardown_is_torn_down_once(string trigger, string from)
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("O");
        var self = o.AddComponent<SelfDestroyer>();
        self.from = from;
        o.AddComponent<Recorder>().label = "sibling";
        world.CreateObject("C", o).AddComponent<Recorder>().label = "child";
        // Lets the components go through a full step first, then drops those events so the counts
        // below cover teardown alone.
        world.Step(0.01f);
        TestWorld.Events.Clear();

        if (trigger == "remove")
        {
            // Here only the component is being removed at first; its callback then widens this to
            // the whole object while the removal is still in progress.
            o.RemoveComponent(self);
        }
        else
        {
            o.Destroy();
        }

        // One disable and one destroy each, even though the callback starts a second destruction
        // inside the first. The sibling and the child must also be destroyed just once.
        Assert.Equal((1, 1), (self.disables, self.destroys));
        Assert.Equal(1, TestWorld.Events.Count(e => e == "sibling.OnDestroy"));
        Assert.Equal(1, TestWorld.Events.Count(e => e == "child.OnDestroy"));
        Assert.False(o.IsAlive());
        Assert.DoesNotContain(o, world.RootObjects);
        // Carries no assertion of its own: the test fails if the world throws while stepping after
        // the nested destruction.
        world.Step(0.01f);
    }

    [Theory]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void Nothing_added_to_an_object_while_it_is_destroyed_outlives_it(string from)
    {
        var world = TestWorld.Create();
        // Capturing the log lets the test read the error that reports the refused additions.
        using var log = Escape.Engine.Logging.Log.Capture();
        var o = world.CreateObject("O");
        o.AddComponent<AddsWhileTornDown>().from = from;
        world.Step(0.01f);

        o.Destroy();

        // No Recorder exists before the destruction, so an Awake entry could only come from
        // something added during it.
        Assert.DoesNotContain(TestWorld.Events, e => e.EndsWith(".Awake"));
        Assert.Empty(world.AllObjects());
        Assert.Contains(log.Lines(Escape.Engine.Logging.LogLevel.Error), l => l.Contains("being destroyed"));
    }

    [Theory]
    [InlineData("remove")]
    [InlineData("destroy")]
    public void A_component_being_destroyed_is_not_enabled_again(string trigger)
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("O");
        var c = o.AddComponent<ReenablesWhenDisabled>();
        // Drops the OnEnable from setup, so an OnEnable found later can only come from the
        // teardown.
        TestWorld.Events.Clear();

        if (trigger == "remove")
        {
            o.RemoveComponent(c);
        }
        else
        {
            o.Destroy();
        }

        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, TestWorld.Events);
    }

    [Fact]
    public void An_object_hidden_from_an_on_enable_creates_nothing_more_until_shown_again()
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("O");
        // Hidden before anything is added, so Awake for these components waits until the object is
        // first shown.
        o.SetActive(false);
        o.AddComponent<HidesOnFirstEnable>();
        o.AddComponent<Recorder>().label = "sibling";
        world.CreateObject("C", o).AddComponent<Recorder>().label = "child";

        o.SetActive(true);
        // The hider comes first and hides the object in its OnEnable, so the sibling and the child
        // after it must not wake, either at once or in the next step.
        Assert.Equal(new[] { "hider.OnEnable" }, TestWorld.Events);
        Assert.False(o.activeInHierarchy);
        world.Step(0.01f);
        Assert.Equal(new[] { "hider.OnEnable" }, TestWorld.Events);

        o.SetActive(true);
        world.Step(0.01f);
        // The list still holds the hider's first entry, hence two of them. Awake and OnEnable run
        // as a pair for each component, while Start, Update and LateUpdate each finish for both
        // recorders before the next begins.
        Assert.Equal(new[]
        {
            "hider.OnEnable", "hider.OnEnable", "sibling.Awake", "sibling.OnEnable", "child.Awake", "child.OnEnable",
            "sibling.Start", "child.Start", "sibling.Update", "child.Update", "sibling.LateUpdate", "child.LateUpdate",
        }, TestWorld.Events);
    }
}
