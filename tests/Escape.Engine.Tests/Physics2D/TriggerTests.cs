/*
 * Checks when trigger contacts begin and end, who is told, and which collider shapes overlap.
 * Scene builds a trigger box and a plain disc out of its reach, each with a ContactLog; both logs
 * write to one list, so the order of messages across the two objects can be checked. Tests move or
 * remove the disc, step the world so contacts are worked out again, and read that list. The shape
 * test calls Overlaps directly and needs no step.
 */
using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Testing;

namespace Escape.Engine.Tests.Physics2D;

public class TriggerTests
{
    private sealed class ContactLog : Component, ITriggerEnterHandler, ITriggerExitHandler
    {
        /// <summary>
        /// Scene replaces this with a list shared by both objects, so their messages are kept in
        /// one sequence.
        /// </summary>
        public List<string> heard = new();

        public void OnTriggerEnter(Collider2D other) => heard.Add($"{gameObject.name} enter {other.gameObject.name}");

        public void OnTriggerExit(Collider2D other) => heard.Add($"{gameObject.name} exit {other.gameObject.name}");
    }

    private static (World World, BoxCollider2D Scale, CircleCollider2D Weight, List<string> Heard) Scene()
    {
        var world = TestWorld.Create();
        var heard = new List<string>();
        var scale = world.CreateObject("Scale");
        var area = scale.AddComponent<BoxCollider2D>();
        area.size = new Vector2(2f, 1f);
        area.isTrigger = true;
        scale.AddComponent<ContactLog>().heard = heard;
        var weight = world.CreateObject("Weight");
        // The box reaches only to x = 1, so the disc starts clear of it and the first step reports
        // nothing.
        weight.transform.localPosition = new Vector3(5f, 0f, 0f);
        var disc = weight.AddComponent<CircleCollider2D>();
        weight.AddComponent<ContactLog>().heard = heard;
        return (world, area, disc, heard);
    }

    [Fact]
    public void Entering_and_leaving_a_trigger_tells_both_sides_once()
    {
        var (world, _, weight, heard) = Scene();
        world.Step(0.01f);
        Assert.Empty(heard);

        // The box's edge is at x = 1, so the disc's centre is 0.4 beyond it here and still
        // touches; later, at 1.6, it is 0.6 beyond and does not.
        weight.transform.localPosition = new Vector3(1.4f, 0f, 0f);
        // Three steps in contact give one enter message per side, so a lasting contact is not
        // reported again.
        world.Steps(3);
        Assert.Equal(new[] { "Scale enter Weight", "Weight enter Scale" }, heard);

        heard.Clear();
        weight.transform.localPosition = new Vector3(1.6f, 0f, 0f);
        world.Step(0.01f);
        Assert.Equal(new[] { "Scale exit Weight", "Weight exit Scale" }, heard);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    [InlineData("component removed")]
    public void A_contact_ends_when_the_other_collider_goes_away(string how)
    {
        var (world, _, weight, heard) = Scene();
        weight.transform.localPosition = Vector3.Zero;
        world.Step(0.01f);
        // Drops the enter messages, leaving only what the loss of the collider causes.
        heard.Clear();

        switch (how)
        {
            case "hidden":
                weight.gameObject.SetActive(false);
                break;
            case "disabled":
                weight.enabled = false;
                break;
            case "destroyed":
                weight.gameObject.Destroy();
                break;
            case "component removed":
                weight.gameObject.RemoveComponent(weight);
                break;
        }
        world.Step(0.01f);

        // In these two cases the Weight object stays active and its log still hears the exit. When
        // the object is hidden or destroyed, only Scale is told.
        var stillThere = how is "disabled" or "component removed";
        Assert.Equal(stillThere ? new[] { "Scale exit Weight", "Weight exit Scale" } : new[] { "Scale exit Weight" }, heard);
        world.Steps(2);
        Assert.Equal(stillThere ? 2 : 1, heard.Count);
    }

    [Fact]
    public void A_collider_that_comes_back_enters_again_and_two_colliders_count_twice()
    {
        var (world, _, weight, heard) = Scene();
        weight.transform.localPosition = Vector3.Zero;
        var second = weight.gameObject.AddComponent<BoxCollider2D>();
        world.Step(0.01f);
        // Contacts are kept per pair of colliders, not per pair of objects, so the disc and the
        // box on Weight each enter.
        Assert.Equal(2, heard.Count(h => h == "Scale enter Weight"));

        heard.Clear();
        // The disc stays in contact throughout, so the single exit and the later enter belong to
        // the second collider alone.
        second.enabled = false;
        world.Step(0.01f);
        second.enabled = true;
        world.Step(0.01f);
        Assert.Equal(new[] { "Scale exit Weight", "Weight exit Scale", "Scale enter Weight", "Weight enter Scale" }, heard);
    }

    [Fact]
    public void Plain_colliders_never_meet_each_other()
    {
        var (world, scale, weight, heard) = Scene();
        // With the only trigger turned into a plain collider, full overlap must still produce no
        // messages.
        scale.isTrigger = false;
        weight.transform.localPosition = Vector3.Zero;
        world.Steps(2);
        Assert.Empty(heard);
    }

    /// <summary>
    /// The first shape is a 2 by 2 box at the origin. At (1.9, 1.9) the disc's centre is about 1.27
    /// from the corner (1, 1), beyond its radius of 1, though the square boxes overlap; at (1.6,
    /// 1.6) it is about 0.85. Turned 45 degrees, the corner reaches x = 1.41, which passes the
    /// other shape's near edge at 1.3 but not at 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.9f, 0f, true, true)]
    [InlineData(0f, 2.1f, 0f, false, false)]
    [InlineData(0f, 1.9f, 1.9f, true, false)]
    [InlineData(0f, 1.6f, 1.6f, true, true)]
    [InlineData(45f, 2.3f, 0f, true, true)]
    [InlineData(45f, 2.5f, 0f, false, false)]
    public void Shapes_overlap_by_their_turned_outlines(float degrees, float x, float y, bool boxMeets, bool discMeets)
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("A").AddComponent<BoxCollider2D>();
        a.size = new Vector2(2f, 2f);
        a.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        var box = world.CreateObject("Box").AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 2f);
        box.transform.localPosition = new Vector3(x, y, 0f);
        var disc = world.CreateObject("Disc").AddComponent<CircleCollider2D>();
        disc.radius = 1f;
        disc.transform.localPosition = new Vector3(x, y, 0f);

        Assert.Equal(boxMeets, a.Overlaps(box));
        // Asked in both directions, because the answer must not depend on which collider is asked.
        Assert.Equal(boxMeets, box.Overlaps(a));
        Assert.Equal(discMeets, a.Overlaps(disc));
        Assert.Equal(discMeets, disc.Overlaps(a));
    }
}
