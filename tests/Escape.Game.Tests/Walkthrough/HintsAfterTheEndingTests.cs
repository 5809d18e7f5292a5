/*
 * Plays the hint panel of the finished stage to see when its two buttons cost an advertisement.
 * OpenAfterTheEnding writes a finished record, loads the stage and opens the panel, with the
 * collection items taken or left as asked. The tests then tap the hint and answer buttons, and
 * compare the texts on screen and the number of advertisements shown. The advertising has to be
 * installed before the stage is opened, as both tests do.
 */
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The shipped stage scene on stage_000 continued after its ending: every key of its table done, with its two
/// collection items taken or left.
/// </summary>
public sealed class HintsAfterTheEndingTests
{
    /// <summary>
    /// These keys enter the record only when the items count as taken; otherwise the record is left
    /// without them.
    /// </summary>
    private static readonly string[] CollectionKeys = ["collection_000_coin", "collection_000_duck"];

    [Fact]
    public void A_collection_item_left_behind_is_the_current_key_and_its_hint_and_answer_show_behind_advertisements()
    {
        using var game = new GameWorld(GameWorld.ShippedContent());
        var ads = new WatchedAdvertising();
        using var installed = ads.Install(game);
        var walkthrough = OpenAfterTheEnding(game, collected: false);

        var key = ProgressDirector.I!.NowProgressKey?.saveKey;
        // Either item may come first, so the test accepts both and looks up the texts below by the
        // key it was given.
        Assert.Contains(key, CollectionKeys);
        walkthrough.Play(Walkthrough.Parse("""
            [ { "do": "waitFree", "path": "Canvas/HintPanel/Frame/HintButton" },
              { "do": "tap", "path": "Canvas/HintPanel/Frame/HintButton" }, { "do": "wait", "seconds": 1.5 },
              { "do": "waitFree", "path": "Canvas/HintPanel/Frame/AnswerButton" } ]
            """));
        Assert.True(game.World.DrawList.IsTextOnScreen(game.World.Localization.GetTranslation($"stage_000_hint/{key}")!));

        walkthrough.Play(Walkthrough.Parse("""
            [ { "do": "tap", "path": "Canvas/HintPanel/Frame/AnswerButton" }, { "do": "wait", "seconds": 1.5 } ]
            """));
        Assert.True(game.World.DrawList.IsTextOnScreen(game.World.Localization.GetTranslation($"stage_000_answer/{key}")!));
        // One advertisement for the hint and one for the answer.
        Assert.Equal(2, ads.Shows);
    }

    [Fact]
    public void With_every_key_done_and_both_collection_items_taken_neither_button_asks_for_an_advertisement()
    {
        using var game = new GameWorld(GameWorld.ShippedContent());
        var ads = new WatchedAdvertising();
        using var installed = ads.Install(game);
        OpenAfterTheEnding(game, collected: true);
        // Counted after the panel is open, so the comparison at the end covers the taps alone.
        var shown = ads.Shows;

        Assert.Null(ProgressDirector.I!.NowProgressKey);
        foreach (var button in new[] { "HintButton", "AnswerButton" })
        {
            var o = game.World.FindPath($"Canvas/HintPanel/Frame/{button}")!;
            Assert.False(o.GetComponent<Button>()!.interactable, button);
            game.World.Input.TapOn(o);
            // The tap goes to the button although it is not interactable, and the 150 frames give
            // an advertisement or a hint time to appear if the tap were taken.
            game.Step(150);
        }

        Assert.Equal(shown, ads.Shows);
        Assert.False(game.World.FindPath("Canvas/HintPanel/Frame/HintText")!.activeInHierarchy);
    }

    /// <summary>Loads the stage on a record as its ending leaves it, rests, and opens the hint panel.</summary>
    private static Walkthrough OpenAfterTheEnding(GameWorld game, bool collected)
    {
        // The order matters: the save manager comes before the records are edited, and the stage
        // type and both records are set before the scene is loaded, since the scene opens on what
        // it finds there.
        game.AddSaveManager();
        StageContext.currentStageType = StageContext.StageType.stage_000;
        game.Record.S_Played = true;
        var record = ProgressSaveManger.LoadOrCreateProgressSaveData("stage_000");
        // Marks the entries the record already has. The collection keys are added apart from this,
        // so without them the stage still has something left to find.
        record.progressSaveDatas!.ForEach(e => e.IsDone = true);
        record.IsClear = true;
        if (collected)
        {
            record.progressSaveDatas.AddRange(CollectionKeys.Select(k => new ProgressData(k) { IsDone = true }));
            // The count is kept apart from the keys, so it is set to match them: two keys done,
            // two items counted.
            game.Record.S_CurrentCollectionItemCount = CollectionKeys.Length;
        }
        game.World.Run(() => game.World.Scenes.LoadScene("StageScean"));
        var walkthrough = new Walkthrough(game, "StageScean", StageContext.StageType.stage_000);
        walkthrough.Play(Walkthrough.Parse("""
            [ { "do": "waitOpen", "seconds": 15 }, { "do": "waitIdle" }, { "do": "tap", "path": "Canvas/UI/HintOpen" },
              { "do": "waitTerm", "term": "HintTitle" }, { "do": "expectAllDone" } ]
            """));
        // The script has ended with the panel open and its title on screen, so the caller can go
        // on from there with the same walkthrough.
        return walkthrough;
    }
}
