/*
 * Runs the game's content checks over small scenes and compares the problems they report. Creator
 * and Replays build the JSON of an event and of a step that runs another event; Check writes the
 * scene, registers the checks, runs SceneFile.Check and flattens each problem into one line of
 * text. Some tests compare the whole list, so an extra report fails them too, while others filter
 * it down to the rule under test.
 */
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class EventContentCheckTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The key is put inside quotes, but the steps are inserted as raw JSON, so an empty string
    /// gives an event with an empty action list.
    /// </summary>
    private static string Creator(string key, string steps) => $$"""
        { "type": "EventActionCreator", "eventActionConfig": {
          "progressKey": { "episodeType": "stage_000", "saveKey": "{{key}}" }, "actionList": [ {{steps}} ] } }
        """;

    /// <summary>
    /// The target is an object's path in the scene; the reference names the EventActionCreator on
    /// that object.
    /// </summary>
    private static string Replays(string target) =>
        $$"""{ "eventActionType": "EventActionEvent", "eventActionEvent": { "eventActionCreator": "@{{target}}#EventActionCreator" } }""";

    /// <summary>
    /// Registration comes before the run because SceneFile.Check is handed the same ContentChecks.
    /// The scene is checked from its file, without a LoadScene call here.
    /// </summary>
    private List<string> Check(string objects)
    {
        game.WriteScene("Stage", $$"""{ "objects": [ {{objects}} ] }""");
        var checks = new ContentChecks();
        GameContentChecks.Register(checks);
        var report = new ContentReport();
        SceneFile.Check(game.World, game.World.Scenes.ScenePath("Stage"), report, checks.Facts.With(["Stage"], null), checks);
        // Gives "error Door#EventActionCreator some.field: text". Tests match on this shape, and
        // one cuts the line at its first colon to keep severity, object and field.
        return report.Problems.Select(p => $"{(p.IsError ? "error" : "warning")} {p.ObjectPath} {p.Field}: {p.Text}").ToList();
    }

    [Fact]
    public void Events_that_replay_one_another_are_refused_once_per_ring_with_the_events_named()
    {
        // A, B and C form a ring, and Self is a ring of one. Chain leads into the first ring but
        // nothing leads back to it, so it must add no report. B's leading none step puts its link
        // at index 1.
        var problems = Check($$"""
            { "name": "A", "components": [ {{Creator("open_window", Replays("B"))}} ] },
            { "name": "B", "components": [ {{Creator("get_cutter", "{ \"eventActionType\": \"none\" }, " + Replays("C"))}} ] },
            { "name": "C", "components": [ {{Creator("use_cutter", Replays("A"))}} ] },
            { "name": "Self", "components": [ {{Creator("open_toilet", Replays("Self"))}} ] },
            { "name": "Chain", "components": [ {{Creator("get_pinset", Replays("A"))}} ] },
            { "name": "Unused", "components": [ {{Creator("get_battery", "{ \"eventActionType\": \"debug\", \"eventActionEvent\": { \"eventActionCreator\": \"@Unused#EventActionCreator\" } }")}} ] }
            """);

        // A ring is reported at the link that closes it: followed from A, the walk returns to A
        // through C's step 0, so the error sits on C and the text starts and ends with A.
        Assert.Equal(new[]
        {
            "error C#EventActionCreator eventActionConfig.actionList[0].eventActionEvent.eventActionCreator: the events replay one another without end: A -> B -> C -> A",
            "error Self#EventActionCreator eventActionConfig.actionList[0].eventActionEvent.eventActionCreator: the events replay one another without end: Self -> Self",
            // The kind its type does not run is not followed, and is a slip of its own.
            "error Unused#EventActionCreator eventActionConfig.actionList[0].eventActionEvent: the step's type is debug, so the eventActionEvent it fills is never run: "
                + "give the step the type of that kind, or remove the field",
        }, problems);
    }

    [Fact]
    public void A_step_without_its_kind_object_an_empty_step_and_a_puzzle_trigger_without_its_puzzle_are_refused()
    {
        // Three creators share one object, so their problems carry the same object path. The first
        // has no config and is accepted. In the third, step 0 lacks its fadeIn object and step 2
        // is null, while DoneProgress and none at 1 and 3 need no kind and pass.
        var problems = Check($$"""
            { "name": "Door", "components": [
              { "type": "EventActionCreator" },
              { "type": "EventActionCreator", "eventActionConfig": { "eventActionTrigger": { "triggerType": "Gimmick" } } },
              {{Creator("open_window", """{ "eventActionType": "fadeIn", "fadeIn": null }, { "eventActionType": "DoneProgress" }, null, { "eventActionType": "none" }""")}} ] }
            """);

        Assert.Equal(new[]
        {
            "error Door#EventActionCreator eventActionConfig.eventActionTrigger.gimmick: a Gimmick trigger needs the puzzle whose solve runs the event",
            "error Door#EventActionCreator eventActionConfig.actionList[0].eventActionType: the step is a fadeIn step without its kind object; it would be skipped",
            "error Door#EventActionCreator eventActionConfig.actionList[2]: the step is empty",
        }, problems);
    }

    [Fact]
    public void An_events_key_outside_its_stages_key_table_is_reported()
    {
        // The key is open_window with two letters swapped, the sort of typing slip the key table
        // is there to catch.
        var problems = Check($$"""{ "name": "Door", "components": [ {{Creator("open_widnow", "")}} ] }""");

        Assert.Single(problems, p => p.StartsWith("error Door#EventActionCreator eventActionConfig.progressKey.saveKey: \"open_widnow\" is not in the key table of stage_000"));
    }

    [Fact]
    public void Collection_keys_live_outside_the_table_and_so_may_what_refers_to_them_but_no_other_key()
    {
        var judge = """{ "UseProgressSwitch": true, "endSwitch": { "judgeType": "any", "progressKeys": [ { "episodeType": "stage_000", "saveKey": "collection_coin" } ] } }""";
        // Duck and Coin introduce their keys by being a collection item and by giving one, and
        // Piggy's judge may then refer to Coin's key. Door's key has the same prefix but matches
        // neither, which shows that the prefix alone does not excuse a key from the table.
        var problems = Check($$"""
            { "name": "Duck", "components": [ { "type": "CollectionItemObject", "progressKey": { "episodeType": "stage_000", "saveKey": "collection_duck" } } ] },
            { "name": "Coin", "components": [ {{Creator("collection_coin", """{ "eventActionType": "CollectionItemGet", "collectionItemGetEvent": { "collectionItemType": "Coin" } }""")}} ] },
            { "name": "Piggy", "components": [ { "type": "EventActionCreator", "eventActionConfig": { "progressJudge": {{judge}}, "actionList": [] } } ] },
            { "name": "Door", "components": [ {{Creator("collection_dcuk", "")}} ] }
            """);

        Assert.Equal(new[] { "error Door#EventActionCreator eventActionConfig.progressKey.saveKey" },
            problems.Where(p => p.Contains("key table")).Select(p => p[..p.IndexOf(':')]));
    }

    /// <summary>
    /// The order decides: message and waitTime count as waits, itemGet and CollectionItemGet as
    /// gifts, and a wait ahead of a gift is warned of. Giving first is accepted, and PlaySE is not
    /// treated as a wait.
    /// </summary>
    [Theory]
    [InlineData("message", "CollectionItemGet", true)]
    [InlineData("waitTime", "itemGet", true)]
    [InlineData("CollectionItemGet", "message", false)]
    [InlineData("PlaySE", "CollectionItemGet", false)]
    public void A_choices_yes_event_that_waits_on_the_player_before_it_gives_is_warned_of(string first, string second, bool warned)
    {
        // A kind not listed here, such as PlaySE, becomes a step with a type and no kind object.
        // Whatever is reported about that is dropped by the "yes event" filter below.
        var step = (string kind) => kind switch
        {
            "message" => """{ "eventActionType": "message", "messageEventAction": { "messages": [ { "messageTerms": [ { "term": "Coin" } ] } ] } }""",
            "waitTime" => """{ "eventActionType": "waitTime", "waitTime": { "waitTime": 1 } }""",
            "itemGet" => """{ "eventActionType": "itemGet", "itemGetEventAction": { "itemType": "Key" } }""",
            "CollectionItemGet" => """{ "eventActionType": "CollectionItemGet", "collectionItemGetEvent": { "collectionItemType": "Coin" } }""",
            _ => $$"""{ "eventActionType": "{{kind}}" }""",
        };
        var choice = """
            { "eventActionType": "message", "messageEventAction": { "messages": [
              { "messageTerms": [ { "term": "Take" } ], "presentChoose": true, "yesAction": "@Piggy/Coin#EventActionCreator" } ] } }
            """;
        var problems = Check($$"""
            { "name": "Piggy", "components": [ {{Creator("open_window", choice)}} ], "children": [
              { "name": "Coin", "components": [ {{Creator("collection_coin", step(first) + ", " + step(second))}} ] } ] }
            """);

        var warning = problems.Where(p => p.Contains("yes event")).ToList();
        if (!warned)
        {
            Assert.Empty(warning);
            return;
        }
        // The warning is placed on the waiting step inside the yes event, Piggy/Coin, and not on
        // the choice in Piggy. Step numbers count from zero: for message then CollectionItemGet,
        // the wait is actionList[0] and the gift is step 1.
        Assert.Equal(new[] { $"warning Piggy/Coin#EventActionCreator eventActionConfig.actionList[0]: this choice's yes event waits on the player ({first}) "
            + $"before it gives an item (step 1, {second}); the choice marks the key done first, so a quit during the wait loses the item: give it first" }, warning);
    }
}
