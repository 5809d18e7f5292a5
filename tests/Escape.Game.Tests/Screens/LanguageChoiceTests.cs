/*
 * Checks that picking a language in the shipped drop-downs takes effect at once, on the title and
 * over a running stage. Walkthrough scripts do the tapping and waiting on the shipped content, and
 * the tests then look for texts of both languages in the draw list, since a label left behind
 * would show the old one. The first test follows the choice from the title into the stage and
 * through a restart; the second starts inside the stage in Japanese and changes to English.
 */
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>The shipped language drop-downs: on the title, and over the stage without leaving it.</summary>
public sealed class LanguageChoiceTests
{
    [Fact]
    public void Japanese_picked_on_the_title_relabels_the_title_at_once_carries_into_the_stage_and_is_kept_for_the_next_run()
    {
        using var game = new GameWorld(GameWorld.ShippedContent());
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));
        var walkthrough = new Walkthrough(game, "StageScean", StageContext.StageType.stage_000);

        // The logo covers the title at first, so the script waits for the drop-down to be free
        // before it taps.
        walkthrough.Play(Walkthrough.Parse("""
            [ { "do": "waitFree", "path": "Canvas/Language" }, { "do": "tap", "path": "Canvas/Language" },
              { "do": "tap", "path": "Canvas/Dropdown List/Item 1: Japanese" } ]
            """));
        game.Step();

        Assert.Equal("Japanese", game.World.Localization.CurrentLanguage);
        Assert.Null(game.World.FindPath("Canvas/Dropdown List"));
        var draw = game.World.DrawList;
        // "Japanese" belongs here because the closed drop-down shows the picked language by that
        // name, and "English" must be gone for the same reason.
        Assert.All(new[] { "脱出", "はじめから", "つづきから", "ステージ選択", "Japanese" }, t => Assert.True(draw.IsTextOnScreen(t), t));
        Assert.All(new[] { "Escape", "New Game", "Continue", "English" }, t => Assert.False(draw.IsTextOnScreen(t), t));

        walkthrough.Play(Walkthrough.Parse("""
            [ { "do": "tap", "path": "Canvas/Menu/NewGame" },
              { "do": "waitTerm", "term": "HelpTitle", "seconds": 15 } ]
            """));
        Assert.True(game.World.DrawList.IsTextOnScreen("遊び方"));
        walkthrough.Play(Walkthrough.Parse("""
            [ { "do": "tap", "path": "Canvas/Help/Close" }, { "do": "waitIdle" },
              { "do": "tap", "path": "Stage_000/Outside/FrontDoor" },
              { "do": "waitTerm", "term": "Message/Outside/Arrive1" } ]
            """));
        game.Step(100);
        Assert.True(game.World.DrawList.IsTextOnScreen("ここが手紙にあった家か。"));
        // The stage has a drop-down of its own, which must show the choice made on the title.
        Assert.True(game.World.DrawList.IsTextOnScreen("Japanese"));

        // Nothing picks a language after the restart, so both the language and the drop-down's
        // value, 1 for the second item, must come from what was kept.
        game.Restart("Title");
        game.Step(2);
        Assert.Equal("Japanese", game.World.Localization.CurrentLanguage);
        Assert.Equal(1, game.World.FindPath("Canvas/Language")!.GetComponent<Dropdown>()!.value);
    }

    [Fact]
    public void The_stage_drop_down_opened_over_the_scene_takes_the_tap_around_it_and_a_pick_relabels_the_stage()
    {
        using var game = new GameWorld(GameWorld.ShippedContent());
        using var ads = new WatchedAdvertising().Install(game);
        game.AddSaveManager();
        // The stage, the record and the language are all set before the scene loads, so that it
        // opens with them already in place.
        StageContext.currentStageType = StageContext.StageType.stage_000;
        game.Record.S_Played = true;
        game.World.Localization.SetLanguage("Japanese");
        game.World.Run(() => game.World.Scenes.LoadScene("StageScean"));
        var walkthrough = new Walkthrough(game, "StageScean", StageContext.StageType.stage_000);
        walkthrough.Play(Walkthrough.Parse("""
            [ { "do": "waitOpen" }, { "do": "waitIdle" },
              { "do": "tap", "path": "Canvas/UI/Language" }, { "do": "waitFree", "path": "Canvas/Dropdown List/Item 0: English" } ]
            """));

        var door = game.World.FindPath("Stage_000/Outside/FrontDoor")!;
        // While the list is open, an object named Blocker lies over the stage, so the point of the
        // door answers with it.
        Assert.Equal("Blocker", game.World.Input.ObjectAt(game.World.Input.ScreenPointOf(door))?.name);
        game.World.Input.TapOn(door);
        game.Step(30);
        // The tap closed the list and went no further: after 30 frames no event runs and the
        // door's message has not appeared.
        Assert.Empty(EventActionCreator.NowEventList);
        Assert.False(game.World.DrawList.ContainsTerm("Message/Outside/Arrive1"));
        Assert.Null(game.World.FindPath("Canvas/Dropdown List"));

        walkthrough.Play(Walkthrough.Parse("""
            [ { "do": "tap", "path": "Canvas/UI/Language" }, { "do": "tap", "path": "Canvas/Dropdown List/Item 0: English" },
              { "do": "tap", "path": "Canvas/UI/HintOpen" }, { "do": "waitFree", "path": "Canvas/HintPanel/Frame/HintButton" } ]
            """));
        // The hint panel is opened only after the pick, and its button must read in the new
        // language.
        Assert.Equal("English", game.World.Localization.CurrentLanguage);
        Assert.True(game.World.DrawList.IsTextOnScreen("Hint (watch an ad)"));
        Assert.False(game.World.DrawList.IsTextOnScreen("ヒント（広告を見る）"));
    }
}
