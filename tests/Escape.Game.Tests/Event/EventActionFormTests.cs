/*
 * Checks how event steps written in JSON become EventAction records. The Steps helper wraps step
 * text in a stage prefab, places that prefab in a scene, loads the scene and returns the bound
 * action list. The tests then compare a short form with its long form, look at which kinds the
 * author filled, or expect a ContentException that locates the mistake. The last test works
 * without content and checks the mapping between step types and kind fields.
 */
using System.Text.Json;
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class EventActionFormTests : IDisposable
{
    /// <summary>
    /// System.Text.Json leaves public fields out by default, and a step's kinds are public fields.
    /// Without this option the comparison of two steps would not see what their kinds hold.
    /// </summary>
    private static readonly JsonSerializerOptions Everything = new() { IncludeFields = true };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row has its own
    /// GameWorld, disposed when the row ends.
    /// </summary>
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The steps of one event in a stage's own file, as bound.</summary>
    private List<EventAction?> Steps(string steps)
    {
        // The text lands between the list's brackets as it is, so a caller passes whole JSON steps
        // joined by commas. The doubled braces mark the inserted value; single ones are plain
        // JSON.
        game.WriteContent("stages/stage_000.prefab.json", $$"""
            { "name": "Stage", "components": [ { "type": "EventActionCreator", "eventActionConfig": { "actionList": [ {{steps}} ] } } ] }
            """);
        game.WriteScene("Room", """{ "objects": [ { "prefab": "stages/stage_000.prefab.json" } ] }""");
        game.World.Scenes.LoadScene("Room");
        return game.World.FindPath("Stage")!.GetComponent<EventActionCreator>()!.eventActionConfig!.actionList!;
    }

    /// <summary>
    /// In the short form the lone key gives the type, even where the spelling differs: fadeOut
    /// yields fadeout. A bare string key stands for a stage_000 key, and a bare message term for an
    /// object with that term. The character settings spelled out in the last row equal what a
    /// message gets when they are left out.
    /// </summary>
    [Theory]
    [InlineData("""{ "fadeIn": { "fadeInTime": 0.4, "fadeInColor": "#102030" } }""",
        """{ "eventActionType": "fadeIn", "fadeIn": { "fadeInTime": 0.4, "fadeInColor": "#102030" } }""")]
    [InlineData("""{ "fadeOut": { "fadeOutTime": 0.4 } }""", """{ "eventActionType": "fadeout", "fadeOut": { "fadeOutTime": 0.4 } }""")]
    [InlineData("""{ "playSeEventAction": { "seType": "Open" } }""", """{ "eventActionType": 14, "playSeEventAction": { "seType": "Open" } }""")]
    [InlineData("""{ "progressFalse": { "targetKey": "open_window" } }""",
        """{ "eventActionType": "ProgressFalse", "progressFalse": { "targetKey": { "episodeType": "stage_000", "saveKey": "open_window" } } }""")]
    [InlineData("""{ "messageEventAction": { "messages": [ { "messageTerms": [ "Outside/Arrive1", "Outside/Arrive2" ] } ] } }""",
        """
        { "eventActionType": "message", "messageEventAction": { "messages": [ {
            "charactorType": "none", "showCharactorImage": false, "charactorName": false,
            "messageTerms": [ { "term": "Outside/Arrive1" }, { "term": "Outside/Arrive2" } ] } ] } }
        """)]
    public void A_step_written_as_its_kind_alone_binds_as_its_long_form(string shortForm, string longForm)
    {
        var steps = Steps($"{shortForm}, {longForm}");

        Assert.Equal(JsonSerializer.Serialize(steps[1], Everything), JsonSerializer.Serialize(steps[0], Everything));
        Assert.Single(steps[0]!.AuthoredKinds);
        Assert.Equal(EventAction.KindField(steps[0]!.eventActionType), steps[0]!.AuthoredKinds[0]);
    }

    [Fact]
    public void A_step_that_names_one_type_and_fills_another_kind_runs_the_type_and_keeps_what_it_fills()
    {
        var steps = Steps("""
            { "eventActionType": "fadeIn", "playSeEventAction": { "seType": "Open" } },
            { "eventActionType": "fadeout", "fadeIn": { "fadeInTime": 2 }, "waitTime": null, "fadeOut": { "fadeOutTime": 1 } },
            { "eventActionType": "DoneProgress" },
            { }
            """);

        Assert.Equal(EventActionType.fadeIn, steps[0]!.eventActionType);
        Assert.Equal(new[] { "playSeEventAction" }, steps[0]!.AuthoredKinds);
        // The step also writes "waitTime": null, and a null kind does not count as filled, hence
        // two names and not three.
        Assert.Equal(new[] { "fadeIn", "fadeOut" }, steps[1]!.AuthoredKinds);
        Assert.Equal("fadeOut", EventAction.KindField(steps[1]!.eventActionType));
        Assert.Empty(steps[2]!.AuthoredKinds);
        Assert.Equal(EventActionType.none, steps[3]!.eventActionType);
        // fadeIn is filled too, yet the type fadeout decides what Initialize selects.
        steps[1]!.Initialize(null);
        Assert.Same(steps[1]!.fadeOut, steps[1]!.selectAction);
    }

    /// <summary>
    /// With no type written, the lone key has to be a kind, so a misspelling is "not a step kind";
    /// once a type is present, the same key is an "unknown field". When two kinds compete, the
    /// error points at the second.
    /// </summary>
    [Theory]
    [InlineData("""{ "fadeInn": { } }""", "actionList[0].fadeInn", "'fadeInn' is not a step kind")]
    [InlineData("""{ "fadeIn": { }, "waitTime": { "waitTime": 1 } }""", "actionList[0].waitTime", "fills fadeIn and waitTime")]
    [InlineData("""{ "waitTime": null }""", "actionList[0].waitTime", "the step's kind is null")]
    [InlineData("""{ "eventActionType": "fadeIn", "fadeInn": { } }""", "actionList[0].fadeInn", "unknown field 'fadeInn'")]
    [InlineData("""{ "messageEventAction": { "messages": [ { "messageTerms": [ 3 ] } ] } }""",
        "actionList[0].messageEventAction.messages[0].messageTerms[0]", "expected an object (messageTerm)")]
    public void A_step_that_cannot_be_read_is_refused_naming_the_file_the_object_and_the_field(string step, string field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => Steps(step));

        Assert.StartsWith("stages/stage_000.prefab.json", error.File);
        Assert.Equal(("Stage#EventActionCreator", $"eventActionConfig.{field}"), (error.ObjectPath, error.Field));
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void Every_step_type_with_a_kind_has_one_kind_field_and_the_others_none()
    {
        foreach (var type in Enum.GetValues<EventActionType>())
        {
            var field = EventAction.KindField(type);
            Assert.Equal(new EventAction { eventActionType = type }.HasKind(), field is not null);
            if (field is not null)
            {
                Assert.True(EventAction.IsKindField(field, out var back));
                Assert.Equal(type, back);
            }
        }
        // The 45 step types less none and DoneProgress, which have no kind. Adding a kind means
        // raising this number.
        Assert.Equal(43, EventAction.KindFields.Count());
    }
}
