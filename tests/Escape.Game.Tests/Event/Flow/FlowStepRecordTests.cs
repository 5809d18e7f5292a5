/*
 * Pins the stored form of the flow steps, which authored scene and asset files depend on.
 * Reflection fixes the field names, their order and the advertisement type numbers; a scene
 * written to disk and loaded shows that those names and numbers bind to the right step kinds. The
 * last test runs the content checks over a scene and an item asset and compares the exact places
 * where a change to stage none is reported.
 */
using System.Reflection;
using Escape.Engine.Assets;
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class FlowStepRecordTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(typeof(ShowAdEventAction), "adType progressKey")]
    [InlineData(typeof(EndingSuccessEventAction), "")]
    [InlineData(typeof(StoreReviewEventAction), "")]
    [InlineData(typeof(EndingFailEventAction), "")]
    [InlineData(typeof(EventActionEvent), "eventActionCreator")]
    [InlineData(typeof(OnClickBackButtonEventAction), "Nowait")]
    [InlineData(typeof(ProgressFalse), "targetKey")]
    [InlineData(typeof(ChangeEpisodeEventAction), "episodeType")]
    [InlineData(typeof(EndStageEventAction), "")]
    public void Each_record_stores_its_fields_in_their_order(Type record, string fields)
    {
        // GetFields promises no order, so the fields are sorted by metadata token, which follows
        // their declaration. A record without public instance fields gives the empty string.
        var stored = record.GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.MetadataToken).Select(f => f.Name);

        Assert.Equal(fields, string.Join(" ", stored));
    }

    [Fact]
    public void The_advertisement_types_are_stored_as_their_numbers()
    {
        // Scene files may hold the number itself, as "adType": 1 for Inter in the next test, so
        // renumbering would change the meaning of authored content. GetValues and GetNames both go
        // by value, which lets the two lists be read side by side.
        Assert.Equal(new[] { 0, 1, 2, 3 }, Enum.GetValues<ShowAdEventAction.AdType>().Select(t => (int)t));
        Assert.Equal("none Inter Reward AppOpen", string.Join(" ", Enum.GetNames<ShowAdEventAction.AdType>()));
    }

    [Fact]
    public void Flow_steps_authored_in_a_scene_file_bind_their_types_keys_stages_and_flags()
    {
        // Mixes both spellings on purpose: most kinds are given by name, the last one by its
        // number.
        game.WriteScene("Events", """
            { "objects": [ { "name": "Door", "components": [ { "type": "EventActionCreator", "eventActionConfig": {
              "actionList": [
                { "eventActionType": "ShowAd", "showAdEventAction": { "adType": 1 } },
                { "eventActionType": "OnClickBackButtonAction", "OnClickBackButtonEventAction": { "Nowait": true } },
                { "eventActionType": "ProgressFalse", "progressFalse": { "targetKey": { "episodeType": "stage_000", "saveKey": "open_window" } } },
                { "eventActionType": "ChangeEpisode", "changeEpisodeEventAction": { "episodeType": "stage_003" } },
                { "eventActionType": 44 }
              ] } } ] } ] }
            """);

        game.World.Scenes.LoadScene("Events");

        var steps = game.World.FindPath("Door")!.GetComponent<EventActionCreator>()!.eventActionConfig!.actionList!;
        Assert.Equal(ShowAdEventAction.AdType.Inter, steps[0]!.showAdEventAction!.adType);
        Assert.True(steps[1]!.OnClickBackButtonEventAction!.Nowait);
        Assert.Equal("open_window", steps[2]!.progressFalse!.targetKey!.saveKey);
        Assert.Equal(StageContext.StageType.stage_003, steps[3]!.changeEpisodeEventAction!.episodeType);
        Assert.Equal(EventActionType.endStage, steps[4]!.eventActionType);
        // The last entry carries no record of its own, yet its type alone must yield a step
        // object.
        Assert.IsType<EndStageEventAction>(steps[4]!.KindObject());
    }

    [Fact]
    public void The_content_check_warns_of_a_change_to_stage_none_wherever_the_step_is_authored()
    {
        // Shared by the scene and the item asset below, so both places are tested with the same
        // step.
        const string toNone = """{ "eventActionType": "ChangeEpisode", "changeEpisodeEventAction": { "episodeType": "none" } }""";
        // The four steps cover the cases by index: 0 names a real stage and passes, 1 names none,
        // 2 holds a record with none but its type is debug, so it is not reported, and 3 has no
        // record at all and is reported like none.
        game.WriteScene("Stage", $$"""
            { "objects": [ { "name": "Door", "components": [ { "type": "EventActionCreator", "eventActionConfig": {
              "progressKey": { "episodeType": "stage_000", "saveKey": "open_window" },
              "actionList": [
                { "eventActionType": "ChangeEpisode", "changeEpisodeEventAction": { "episodeType": "stage_001" } },
                {{toNone}},
                { "eventActionType": "debug", "changeEpisodeEventAction": { "episodeType": "none" } },
                { "eventActionType": "ChangeEpisode" }
              ] } } ] } ] }
            """);
        File.WriteAllText(Path.Combine(game.ContentRoot, "Items.asset.json"), $$"""
            { "type": "ItemDatas", "ItemDataList": { "Key": { "eventActionConfig": { "actionList": [ {{toNone}} ] } } } }
            """);
        var checks = new ContentChecks();
        GameContentChecks.Register(checks);
        var report = new ContentReport();
        var facts = checks.Facts.With(["Stage"], null);

        // Scene and asset are checked by separate calls that fill one report, scene first, which
        // gives the order expected below.
        SceneFile.Check(game.World, game.World.Scenes.ScenePath("Stage"), report, facts, checks);
        checks.RunAssetChecks(game.World.Assets.LoadAsset("Items.asset.json"), "Items.asset.json", report, facts);

        // Keeps only the problems whose text mentions the current stage, so other findings about
        // these small files do not matter. Rewording that message would empty the list and fail
        // the test.
        var warnings = report.Problems.Where(p => p.Text.Contains("current stage")).Select(p => $"{p.File} {p.ObjectPath} {p.Field}").ToList();
        // The asset has no object path, which leaves two spaces in a row in the third line.
        Assert.Equal(new[]
        {
            "scenes/Stage.scene.json Door#EventActionCreator eventActionConfig.actionList[1].changeEpisodeEventAction.episodeType",
            "scenes/Stage.scene.json Door#EventActionCreator eventActionConfig.actionList[3].changeEpisodeEventAction.episodeType",
            "Items.asset.json  ItemDataList.Key.eventActionConfig.actionList[0].changeEpisodeEventAction.episodeType",
        }, warnings);
        Assert.All(report.Problems.Where(p => p.Text.Contains("current stage")), p => Assert.False(p.IsError));
    }
}
