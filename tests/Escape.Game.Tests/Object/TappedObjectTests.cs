/*
 * Checks two kinds of object that react to a tap: one hides itself, the other steps through a list
 * of pictures. Components are configured first, `Up` starts them, and a tap followed by the
 * asserts shows the result. The last test opens no stage; it runs the content check over JSON and
 * reads the problems it reports.
 */
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>The objects that hide themselves or cycle their pictures on a tap.</summary>
public sealed class TappedObjectTests : IDisposable
{
    private readonly StageFixture stage = StageFixture.LoadObjects();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void An_object_without_a_collider_gets_one_and_a_tap_hides_it_with_its_sound()
    {
        // Built without a collider on purpose: a tap needs one to hit, and the component has to
        // supply it by the time the stage is up.
        var leaf = stage.Add("Leaf", collider: false);
        leaf.AddComponent<TapSetActiveFalseMySelf>().seType = AudioDirector.SeType.Paper;
        stage.Up();
        Assert.NotNull(leaf.GetComponent<BoxCollider2D>());

        stage.Tap(leaf);

        Assert.False(leaf.activeSelf);
        Assert.Equal(["se_Paper"], stage.Played());
    }

    /// <summary>
    /// Index 5 with three pictures shows none at first, and the tap brings it to 0, as it does from
    /// the last picture, 2. With no pictures the index also ends at 0 and the sound still plays.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(3, 2, 0)]
    [InlineData(3, 5, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 4, 0)]
    public void A_tap_moves_the_cycling_object_to_its_next_picture_wrapping_to_the_first(int pictures, int index, int after)
    {
        var dial = stage.Add("Dial");
        var faces = Enumerable.Range(0, pictures).Select(i => stage.Part(dial, $"Face{i}")).ToArray();
        var cycle = dial.AddComponent<objectChangeButton>();
        (cycle.SortObjects, cycle.index, cycle.seType) = ([.. faces], index, AudioDirector.SeType.button);
        stage.Up();
        // Compares one flag per picture, so exactly the picture at `index` must be active; an
        // index outside the list expects all of them hidden.
        Assert.Equal(faces.Select((_, i) => i == index), faces.Select(f => f.activeSelf));

        stage.Tap(dial);
        stage.Game.Step();

        Assert.Equal(after, cycle.index);
        Assert.Equal(faces.Select((_, i) => i == after), faces.Select(f => f.activeSelf));
        Assert.Equal(["se_button"], stage.Played());
    }

    /// <summary>
    /// Two pictures make 0 and 1 the valid indexes, so -1 and 2 lie just outside. They are reported
    /// as warnings and not as errors.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    [InlineData(2, true)]
    public void The_content_check_warns_of_a_start_index_outside_the_pictures(int index, bool warned)
    {
        var problems = StageFixture.Check(stage.Game, $$"""
            { "name": "Dial", "components": [ { "type": "objectChangeButton", "index": {{index}}, "SortObjects": [ "@Dial/A", "@Dial/B" ] } ],
              "children": [ { "name": "A" }, { "name": "B" } ] }
            """);

        Assert.Equal(warned, problems.Any(p => p.StartsWith("warning Dial#objectChangeButton index: ", StringComparison.Ordinal)));
        Assert.DoesNotContain(problems, p => p.StartsWith("error", StringComparison.Ordinal));
    }
}
