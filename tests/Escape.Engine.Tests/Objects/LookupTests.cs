/*
 * Checks how a world finds its objects and components by type, interface, name and path, and how
 * reparenting changes those answers. Tests build a small tree in a fresh TestWorld, change it,
 * then compare whole result lists, so order counts as much as content. Type lookups walk the
 * hierarchy from the first root downwards, not creation order, and skip hidden objects unless
 * asked. The small nested components serve as search targets, and two of them act from inside
 * Awake or OnDestroy to test lookups and moves made during a callback.
 */
using Escape.Engine.Objects;
using Escape.Testing;

namespace Escape.Engine.Tests.Objects;

public class LookupTests
{
    private interface IMarked
    {
    }

    private sealed class Marked : Component, IMarked
    {
    }

    private sealed class Other : Component
    {
    }

    /// <summary>
    /// First added after an IMarked query has already run, so it shows that a type new to the world
    /// still joins the answers for an interface asked about earlier.
    /// </summary>
    private sealed class LateMarked : Component, IMarked
    {
    }

    /// <summary>Looks itself up from Awake, as a component that registers with a manager does.</summary>
    private sealed class SeesItself : Component
    {
        public Component? Seen;

        /// <summary>
        /// The query runs inside Awake, so Seen is set only if the world already lists this
        /// component by then.
        /// </summary>
        protected internal override void Awake() => Seen = World.FindComponent<SeesItself>();
    }

    [Fact]
    public void Lookups_by_type_follow_the_tree_as_it_changes()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("A");
        var b = world.CreateObject("B");
        // B gets its component before A does, so a lookup that answered in creation order would
        // fail the first assertion.
        var onB = b.AddComponent<Marked>();
        var onA = a.AddComponent<Marked>();
        var secondOnA = a.AddComponent<Marked>();
        Assert.Equal(new[] { onA, secondOnA, onB }, world.FindComponents<Marked>());
        Assert.Equal(new IMarked[] { onA, secondOnA, onB }, world.FindComponents<IMarked>());

        // A type first seen after a query, a move to the front of the tree, a removal.
        var late = world.CreateObject("C").AddComponent<LateMarked>();
        // Swap-removal in the index reorders its lists; lookups still come back in hierarchy order.
        var third = world.CreateObject("Third").AddComponent<Marked>();
        var onAAgain = a.AddComponent<Marked>();
        a.RemoveComponent(onA);
        Assert.Equal(new[] { secondOnA, onAAgain, onB, third }, world.FindComponents<Marked>());
        // Removing this component and destroying Third leaves secondOnA, onB and late as the only
        // marked components.
        onAAgain.gameObject.RemoveComponent(onAAgain);
        third.gameObject.Destroy();
        var front = world.CreateObject("Front");
        b.SetParent(front);
        foreach (var later in new[] { a, late.gameObject })
        {
            // Going under Front and back to the root puts each object after the existing roots.
            // The roots end as Front, A, C, with B inside Front, which is why onB now comes first.
            later.SetParent(front);
            later.SetParent(null);
        }
        // onA left this object earlier, so the repeated removal must change nothing, and secondOnA
        // must still be found.
        a.RemoveComponent(onA);

        Assert.Equal(new IMarked[] { onB, secondOnA, late }, world.FindComponents<IMarked>());
        Assert.Same(onB, world.FindComponent<IMarked>());
        Assert.Same(onB, world.FindComponent<Marked>());
        b.Destroy();
        Assert.Same(secondOnA, world.FindComponent<IMarked>());
        Assert.Null(world.FindComponent<Other>());
    }

    [Fact]
    public void Lookups_by_type_see_a_scene_only_once_it_is_put_in()
    {
        var world = TestWorld.Create();
        Marked? duringBuild = null;
        Marked? built = null;
        world.Scenes.Register("S", w =>
        {
            var o = w.CreateObject("Built");
            built = o.AddComponent<Marked>();
            var child = w.CreateObject("Child", o);
            child.AddComponent<SeesItself>();
            child.AddComponent<Marked>();
            // Asks with includeHidden so that a null answer cannot be put down to the objects
            // merely being hidden during the build.
            duringBuild = w.FindComponent<Marked>(includeHidden: true);
        });

        world.Scenes.LoadScene("S");

        Assert.Null(duringBuild);
        Assert.Same(built, world.FindComponent<Marked>());
        var seer = world.FindComponent<SeesItself>()!;
        // The child's Awake found the child itself, so the scene's components were already open to
        // lookup when that Awake ran.
        Assert.Same(seer, seer.Seen);
    }

    [Fact]
    public void Lookups_by_type_and_interface_follow_hierarchy_order_and_include_hidden_on_request()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("A");
        var a1 = world.CreateObject("A1", a);
        var b = world.CreateObject("B");
        var first = a.AddComponent<Marked>();
        var hiddenOne = a1.AddComponent<Marked>();
        var last = b.AddComponent<Marked>();
        b.AddComponent<Other>();
        // Hiding A1 and not its component shows that lookups go by the state of the object that
        // holds the component.
        a1.SetActive(false);

        Assert.Equal(new[] { first, last }, world.FindComponents<Marked>());
        Assert.Equal(new[] { first, hiddenOne, last }, world.FindComponents<Marked>(includeHidden: true));
        Assert.Equal(new IMarked[] { first, hiddenOne, last }, world.FindComponents<IMarked>(includeHidden: true));
        // The search covers A itself as well as its descendants, so first is part of the answer.
        Assert.Equal(new[] { first, hiddenOne }, a.GetComponentsInChildren<Marked>(includeHidden: true));
        Assert.Same(first, world.FindComponent<IMarked>());
    }

    [Fact]
    public void Lookups_by_name_and_path()
    {
        var world = TestWorld.Create();
        var stage = world.CreateObject("Stage");
        var room = world.CreateObject("Map_Room", stage);
        var door = world.CreateObject("Door", room);
        door.SetActive(false);

        Assert.Same(room, world.Find("Map_Room"));
        Assert.Null(world.Find("Door"));
        Assert.Same(door, world.Find("Door", includeHidden: true));
        // A path reaches the hidden door without any flag, unlike Find by name. From the world a
        // path begins with a root's name; from an object it begins with a child's name.
        Assert.Same(door, world.FindPath("Stage/Map_Room/Door"));
        Assert.Same(door, stage.FindPath("Map_Room/Door"));
        Assert.Null(world.FindPath("Stage/Nowhere"));
        Assert.Equal("Stage/Map_Room/Door", door.Path);
    }

    [Fact]
    public void Reparenting_moves_world_position_and_refuses_cycles()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("P");
        parent.transform.localPosition = new System.Numerics.Vector3(10, 0, 0);
        parent.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        parent.transform.localScale = new System.Numerics.Vector3(2, 2, 1);
        var child = world.CreateObject("C", parent);
        child.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);

        // The child's (1, 0, 0) is doubled by the parent's scale to (2, 0, 0), turned 90 degrees
        // to (0, 2, 0), then moved by 10 to (10, 2, 0).
        var p = child.transform.position;
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);

        // Setting the world position runs the same steps backwards: (10, 4) less the parent's
        // position is (0, 4), turned back it is (4, 0), and halved it gives a local x of 2.
        child.transform.position = new System.Numerics.Vector3(10, 4, 0);
        Assert.Equal(2f, child.transform.localPosition.X, 4);

        // The child is already below the parent, so this move would close a loop in the tree and
        // must throw.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Reparenting_moves_the_object_between_child_lists_and_follows_the_new_parent_shown_or_hidden()
    {
        var world = TestWorld.Create();
        var from = world.CreateObject("From");
        var hidden = world.CreateObject("Hidden");
        hidden.SetActive(false);
        var o = world.CreateObject("O", from);
        o.AddComponent<Recorder>();
        var kept = world.CreateObject("Kept");
        kept.KeepAcrossLoads();

        o.SetParent(hidden);
        kept.SetParent(hidden);

        Assert.Empty(from.Children);
        Assert.Equal(new[] { o, kept }, hidden.Children);
        Assert.False(o.activeInHierarchy);
        // Kept has no Recorder, so its own move adds no event and O's is still the last one.
        Assert.Equal("O.OnDisable", TestWorld.Events[^1]);
        // Moving a kept root under another object clears its kept mark, and the object leaves the
        // root list.
        Assert.False(kept.IsKeptAcrossLoads);
        Assert.Equal(new[] { from, hidden }, world.RootObjects);
    }

    /// <summary>Moves another object under its own object while that object is being destroyed.</summary>
    private sealed class AdoptsWhileDestroyed : Component
    {
        public GameObject? Orphan;
        public Exception? Refused;

        /// <summary>
        /// Record.Exception turns the refusal into a value, so the test can check its type once the
        /// destruction is over.
        /// </summary>
        protected internal override void OnDestroy() => Refused = Record.Exception(() => Orphan!.SetParent(gameObject));
    }

    [Fact]
    public void Nothing_can_be_moved_under_a_destroyed_object_or_one_being_destroyed()
    {
        var world = TestWorld.Create();
        var gone = world.CreateObject("Gone");
        gone.Destroy();
        var going = world.CreateObject("Going");
        var adopter = going.AddComponent<AdoptsWhileDestroyed>();
        var orphan = world.CreateObject("Orphan");
        adopter.Orphan = orphan;

        // Gone was fully destroyed beforehand, while going refuses from within its own OnDestroy;
        // the two cases reach SetParent at different stages of destruction.
        Assert.Throws<InvalidOperationException>(() => orphan.SetParent(gone));
        going.Destroy();

        Assert.IsType<InvalidOperationException>(adopter.Refused);
        Assert.True(orphan.IsAlive());
        // A refused move must leave the orphan as it was: alive, active, a root, and not carried
        // off with the object that tried to adopt it.
        Assert.Null(orphan.Parent);
        Assert.Equal(new[] { orphan }, world.RootObjects);
        Assert.True(orphan.activeInHierarchy);
    }
}
