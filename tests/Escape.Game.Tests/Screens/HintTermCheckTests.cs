/*
 * Checks the content check that warns when the keys of a stage lack usable hint or answer terms.
 * Check writes a scene and a term table into a temporary content root, runs the registered game
 * checks over the scene file, and turns the problems into lines of text. The tests vary the table
 * or the scene and compare those lines. Which stages are asked about depends on the scene's
 * StageSwitcher, so each warning is placed on that component.
 */
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class HintTermCheckTests
{
    /// <summary>
    /// The smallest scene that makes the check ask about a stage: the switcher's stages entry names
    /// stage_000 and points at an object with a MapManager.
    /// </summary>
    private const string StageScene = """
        { "objects": [
          { "name": "MainVcam" },
          { "name": "Managers", "components": [ { "type": "StageSwitcher", "stages": { "stage_000": "@Stage_000" } } ] },
          { "name": "Stage_000", "components": [ { "type": "MapManager", "MainVcam": "@MainVcam" } ] }
        ] }
        """;

    private static List<string> Check(string terms, string scene = StageScene)
    {
        // The content must be written before the world is built on its root. The using
        // declarations dispose in reverse order, so the world is gone before its folder is.
        using var content = new TempContent();
        content.Scene("Stage", scene);
        content.Write("localization/terms.csv", terms);
        using var game = new GameWorld(content.Root);
        var checks = new ContentChecks();
        // Registration has to come before the check, which is handed this same object along with
        // the facts gathered for the scene.
        GameContentChecks.Register(checks);
        var report = new ContentReport();
        SceneFile.Check(game.World, game.World.Scenes.ScenePath("Stage"), report, checks.Facts.With(["Stage"], null), checks);
        // Gives lines such as "warning Managers#StageSwitcher stages.stage_000: ...", so severity,
        // place and text are compared together.
        return report.Problems.Select(p => $"{(p.IsError ? "error" : "warning")} {p.ObjectPath} {p.Field}: {p.Text}").ToList();
    }

    /// <summary>
    /// The fields are joined without quoting, so a text with a comma in it would spill into the
    /// next column.
    /// </summary>
    private static string Row(string kind, string key, string english, string japanese) => $"stage_000_{kind}/{key},{english},{japanese}";

    [Fact]
    public void Every_key_of_a_stage_the_scene_holds_is_told_when_its_hint_or_answer_is_missing_empty_or_too_short()
    {
        var problems = Check(string.Join("\n",
            "Term,English [en],Japanese [ja]",
            Row("hint", "open_window", "Look at the latch.", "留め金を見てみよう。"),
            Row("answer", "open_window", "Push it up.", "押し上げる。"),
            Row("hint", "open_sugarCubeBox", "Something sweet.", ""),
            Row("answer", "open_sugarCubeBox", "", "上の棚。"),
            Row("hint", "get_sugarCube", "Look up high.", "高い所。"),
            Row("answer", "get_sugarCube", "On the shelf.", "棚の上にある。")));

        string At(string text) => $"warning Managers#StageSwitcher stages.stage_000: {text}";
        // Both of its terms are full and its hint is longer than five characters, so it must not
        // be mentioned.
        Assert.DoesNotContain(problems, p => p.Contains("open_window"));
        Assert.Contains(At("the hint term \"stage_000_hint/open_sugarCubeBox\" (localization/terms.csv line 4) has no text in Japanese"), problems);
        Assert.Contains(At("the answer term \"stage_000_answer/open_sugarCubeBox\" (localization/terms.csv line 5) has no text in English"), problems);
        // Counted with its full stop, the Japanese hint is 4 characters long, within the limit of
        // 5 at which it counts as absent.
        Assert.Contains(At("the hint \"stage_000_hint/get_sugarCube\" has 4 characters in Japanese, the column the hint panel reads: "
            + "with 5 or fewer the hint counts as absent and the answer is offered at once"), problems);
        Assert.DoesNotContain(problems, p => p.Contains("answer/get_sugarCube"));
        // These two keys have no row in the table at all, which is told differently from a row
        // with an empty column. The keys are matched exactly as they are spelled here.
        Assert.Contains(At("the key \"use_sugerCube\" has no hint: the term \"stage_000_hint/use_sugerCube\" is in no term table"), problems);
        Assert.Contains(At("the key \"einding\" has no answer: the term \"stage_000_answer/einding\" is in no term table"), problems);
        Assert.All(problems.Where(p => p.Contains("StageSwitcher")), p => Assert.StartsWith("warning ", p));
        // The switcher holds only stage_000, so other stages are left alone.
        Assert.DoesNotContain(problems, p => p.Contains("stage_001"));
    }

    [Fact]
    public void A_stage_with_no_hint_or_answer_at_all_is_told_once_as_not_written_yet()
    {
        // The table has a row, but none for the stage. One line then stands for all 19 keys, in
        // place of a separate warning for each missing hint and answer.
        var problems = Check("Term,English [en],Japanese [ja]\nTitle,Escape,脱出");

        Assert.Equal(["warning Managers#StageSwitcher stages.stage_000: stage_000 has no hint or answer terms yet (19 keys)"],
            problems.Where(p => p.Contains("StageSwitcher")));
    }

    [Fact]
    public void The_key_of_a_collection_pick_up_or_of_an_event_that_gets_a_collection_item_is_asked_about_too()
    {
        // The replaced text must match its line in StageScene character for character; if it did
        // not, Replace would return the scene unchanged, without the two collection objects.
        var scene = StageScene.Replace("""
            { "name": "Stage_000", "components": [ { "type": "MapManager", "MainVcam": "@MainVcam" } ] }
            """.Trim(), """
            { "name": "Stage_000", "components": [ { "type": "MapManager", "MainVcam": "@MainVcam" } ], "children": [
              { "name": "Duck", "components": [ { "type": "BoxCollider2D" }, { "type": "CollectionItemObject",
                "progressKey": { "episodeType": "stage_000", "saveKey": "collection_duck" } } ] },
              { "name": "Piggy", "components": [ { "type": "EventActionCreator", "eventActionConfig": {
                "progressKey": { "episodeType": "stage_000", "saveKey": "collection_coin" },
                "actionList": [ { "eventActionType": "CollectionItemGet" } ] } } ] } ] }
            """.Trim());
        // collection_coin has both terms and so gives no warning, while collection_duck has
        // neither and gives one for each.
        var hints = string.Join("\n", "Term,English [en],Japanese [ja]",
            Row("hint", "open_window", "Look at the latch.", "留め金を見てみよう。"),
            Row("hint", "collection_coin", "The piggy bank clinks.", "貯金箱が鳴っている。"),
            Row("answer", "collection_coin", "Shake it.", "振ってみよう。"));

        var problems = Check(hints, scene).Where(p => p.Contains("collection_")).ToList();

        Assert.Equal([
            "warning Managers#StageSwitcher stages.stage_000: the key \"collection_duck\" has no hint: the term \"stage_000_hint/collection_duck\" is in no term table",
            "warning Managers#StageSwitcher stages.stage_000: the key \"collection_duck\" has no answer: the term \"stage_000_answer/collection_duck\" is in no term table",
        ], problems);
    }

    [Fact]
    public void A_scene_without_a_stage_switcher_is_not_asked_about_hints()
    {
        var problems = Check("Term,English [en],Japanese [ja]\nTitle,Escape,脱出", """{ "objects": [ { "name": "Title" } ] }""");

        // The list is not filtered here, so the scene must pass with no problem of any kind.
        Assert.Empty(problems);
    }
}
