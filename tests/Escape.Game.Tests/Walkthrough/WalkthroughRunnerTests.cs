/*
 * Plays short JSON scripts against headless game worlds and checks where they stop, what the
 * failure says and what the game record holds afterwards. A script goes through Walkthrough.Parse,
 * or Walkthrough.Read for a file, into a list of actions that Walkthrough.Play carries out on a
 * GameWorld, throwing WalkthroughFailure when one cannot be done. The worlds range from a small
 * fixture scene, through a bare save record with no scene, to the shipped content. The record,
 * current stage and platform services are reached through statics, so a GameWorld has to exist
 * before they are touched, and its disposal resets per-run state for the next test.
 */
using Escape.Engine.Tasks;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The walkthrough runner stops at the first action it cannot carry out and says which one and why: a box in the
/// world covered by a full-screen panel, a hidden box and a free one, and no stage at all; the checks of the saved
/// record on a bare one; and the shipped title and stage driven through the stage select and the hint panel.
/// </summary>
public sealed class WalkthroughRunnerTests
{
    /// <summary>
    /// Positions become pixels at 100 to the unit around the centre of a 1080 x 1920 screen: Free
    /// at x 3 lands on 840, Covered at x -3 on 240 and Far at x 100 on 10540, all at height 960.
    /// The Cover image is anchored from 0 to 0.5 across, so it spans x 0 to 540 and takes the tap
    /// at 240 but not the one at 840. Moving a box or an anchor changes the coordinates expected in
    /// the messages below.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "name": "Camera", "transform": { "position": [0, 0, -10] }, "components": [ { "type": "Camera" } ] },
          { "name": "Free", "transform": { "position": [3, 0, 0] }, "components": [ { "type": "BoxCollider2D", "size": [2, 2] } ] },
          { "name": "Covered", "transform": { "position": [-3, 0, 0] }, "components": [ { "type": "BoxCollider2D", "size": [2, 2] } ] },
          { "name": "Far", "transform": { "position": [100, 0, 0] }, "components": [ { "type": "BoxCollider2D", "size": [2, 2] } ] },
          { "name": "Hidden", "active": false, "components": [ { "type": "BoxCollider2D", "size": [2, 2] } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Cover", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [0.5, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "Image" } ] } ] }
        ] }
        """;

    /// <summary>
    /// Action numbers count from zero, so the cases expecting "action 1" also prove that the action
    /// before it passed. A wait that runs out ends with the reason of its last try where there is
    /// one, as the waitFree case does with the covering panel. The two record checks fail with
    /// "there is no game record" because this test adds no save manager.
    /// </summary>
    [Theory]
    [InlineData("""[ { "do": "tap", "path": "Free" }, { "do": "tap", "path": "Covered" } ]""", "action 1", "Canvas/Cover would get the tap meant for Covered, at (240, 960)")]
    [InlineData("""[ { "do": "tap", "path": "Far" } ]""", "action 0", "Far is off the screen, at (10540, 960) on a screen of 1080 x 1920")]
    [InlineData("""[ { "do": "tap", "path": "Hidden" } ]""", "action 0", "Hidden is hidden")]
    [InlineData("""[ { "do": "tap", "path": "Nowhere" } ]""", "action 0", "there is no object Nowhere")]
    [InlineData("""[ { "do": "waitTerm", "term": "Never", "seconds": 0.1 } ]""", "action 0", "the term \"Never\" never came on screen within 0.1 s (scene Fixture)")]
    [InlineData("""[ { "do": "waitFree", "path": "Free", "seconds": 0.1 }, { "do": "waitFree", "path": "Covered", "seconds": 0.1 } ]""", "action 1",
        "Covered never came free to tap within 0.1 s (scene Fixture): Canvas/Cover would get the tap meant for Covered, at (240, 960)")]
    [InlineData("""[ { "do": "expectMap", "map": "Room" } ]""", "action 0", "the stage has no map manager")]
    [InlineData("""[ { "do": "next" } ]""", "action 0", "no message window shows")]
    [InlineData("""[ { "do": "selectItem", "item": "Rope" } ]""", "action 0", "no inventory slot shows the item \"Rope\"")]
    [InlineData("""[ { "do": "jump" } ]""", "action 0", "unknown action \"jump\"")]
    [InlineData("""[ { "do": "expectActive", "path": "Free", "active": true }, { "do": "expectActive", "path": "Hidden", "active": true } ]""", "action 1", "Hidden is not active")]
    [InlineData("""[ { "do": "expectActive", "path": "Hidden", "active": false }, { "do": "expectActive", "path": "Canvas/Cover", "active": false } ]""", "action 1", "Canvas/Cover is active")]
    [InlineData("""[ { "do": "expectActive", "path": "Free" } ]""", "action 0", "the action needs \"active\"")]
    [InlineData("""[ { "do": "expectAllDone" } ]""", "action 0", "there is no game record")]
    [InlineData("""[ { "do": "expectCollection", "count": 0 } ]""", "action 0", "there is no game record")]
    public void The_first_action_that_cannot_be_carried_out_fails_naming_it(string script, string action, string reason)
    {
        // Declared before the game so that it is disposed after it, which keeps the scene files in
        // place for as long as the world lives.
        using var content = new TempContent();
        content.Scene("Fixture", Scene);
        var file = content.Write("walkthroughs/fixture.json", script);
        using var game = new GameWorld(content.Root);
        game.World.Run(() => game.World.Scenes.LoadScene("Fixture"));
        // The world moves only when stepped, so the scene gets two frames before the first action
        // looks for its objects.
        game.Step(2);

        var failure = Assert.Throws<WalkthroughFailure>(() =>
            new Walkthrough(game, "Fixture", StageContext.StageType.stage_000).Play(Walkthrough.Read(file)));

        // The space and brace after the number keep "action 1" from also matching "action 10". The
        // reason is matched at the end of the message, so nothing may be added after it without
        // changing these tests.
        Assert.StartsWith(action + " {", failure.Message);
        Assert.EndsWith(reason, failure.Message);
    }

    [Fact]
    public void A_script_with_a_field_no_action_has_is_refused()
    {
        // No world is needed: the misspelt field has to be refused while the file is read, before
        // there is anything to play.
        using var content = new TempContent();
        var file = content.Write("walkthroughs/typo.json", """[ { "do": "tap", "pth": "Free" } ]""");

        // ThrowsAny also accepts exception types derived from JsonException, which Throws would
        // not.
        var error = Assert.ThrowsAny<System.Text.Json.JsonException>(() => Walkthrough.Read(file));

        Assert.Contains("pth", error.Message);
    }

    /// <summary>
    /// The third case passes its keys as get_cutter, open_window, einding, yet expects open_window
    /// first and the other two after it. The message order therefore comes from the table and not
    /// from the order of the arguments.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "open_window" }, "the key \"open_window\" of stage_000 is not done")]
    [InlineData(new[] { "get_cutter", "open_window", "einding" },
        "the key \"open_window\" of stage_000 is not done; after it, not done either: get_cutter, einding")]
    public void All_done_reads_the_stage_record_in_table_order_and_names_every_key_not_done(string[] notDone, string? failure)
    {
        using var game = new GameWorld();
        game.AddSaveManager();
        var record = ProgressSaveManger.LoadOrCreateProgressSaveData("stage_000");
        foreach (var entry in record.progressSaveDatas!)
        {
            // Marks each entry done unless the case names it, so the record differs from a
            // finished stage only by the keys under test.
            entry.IsDone = !notDone.Contains(entry.saveKey);
        }
        // A later entry of a key does not answer for it, and the other stages' keys are not asked.
        record.progressSaveDatas.Add(new ProgressData("open_window") { IsDone = true });
        ProgressSaveManger.LoadOrCreateProgressSaveData("stage_001");

        // Kept as a delegate so that it can be run plainly or handed to Assert.Throws. No scene is
        // loaded here, so the check has to work from the saved record alone.
        var play = () => new Walkthrough(game, "StageScean", StageContext.StageType.stage_000).Play(Script("""[ { "do": "expectAllDone" } ]"""));

        if (failure is null)
        {
            // Passing means that Play returns without throwing.
            play();
            return;
        }
        Assert.EndsWith(failure, Assert.Throws<WalkthroughFailure>(play).Message);
    }

    [Fact]
    public void All_done_counts_a_key_missing_from_the_record_as_not_done()
    {
        using var game = new GameWorld();
        game.AddSaveManager();
        var record = ProgressSaveManger.LoadOrCreateProgressSaveData("stage_000");
        // Leaves einding as the only key, which makes index 0 on the next line that entry. The
        // record then holds nothing that is not done, so a check that walked only the record's own
        // entries would wrongly pass.
        record.progressSaveDatas!.RemoveAll(e => e.saveKey != "einding");
        record.progressSaveDatas[0].IsDone = true;

        var failure = Assert.Throws<WalkthroughFailure>(() =>
            new Walkthrough(game, "StageScean", StageContext.StageType.stage_000).Play(Script("""[ { "do": "expectAllDone" } ]""")));

        // The trailing comma shows that the list goes on past open_sugarCubeBox, and the next
        // assertion pins its last two keys. Together they fix both ends of the list without
        // spelling out the whole table, but a key added at either end changes them.
        Assert.Contains("the key \"open_window\" of stage_000 is not done; after it, not done either: open_sugarCubeBox,", failure.Message);
        Assert.EndsWith("get_battery, use_battery", failure.Message);
    }

    [Theory]
    [InlineData(3, null)]
    [InlineData(2, "the collection count is 3")]
    public void The_collection_count_is_the_game_records(int expected, string? failure)
    {
        using var game = new GameWorld();
        game.AddSaveManager();
        // Sets the count straight on the record, so no item has to be picked up in a scene.
        // Expecting 3 then passes, and expecting 2 fails with the actual count in the message.
        game.Record.S_CurrentCollectionItemCount = 3;

        // With two dollar signs only doubled braces are filled in, so the single braces of the
        // JSON stay as they are.
        var play = () => new Walkthrough(game, "StageScean", StageContext.StageType.stage_000)
            .Play(Script($$"""[ { "do": "expectCollection", "count": {{expected}} } ]"""));

        if (failure is null)
        {
            play();
            return;
        }
        Assert.EndsWith(failure, Assert.Throws<WalkthroughFailure>(play).Message);
    }

    /// <summary>
    /// From the title's stage select into the first stage, its hint and then its answer read, each behind an
    /// advertisement the stand-in shows to its end; after a restart into the title, Continue comes back to the
    /// stage with both now free.
    /// </summary>
    [Fact]
    public void On_the_shipped_content_a_hint_and_its_answer_are_read_behind_watched_advertisements()
    {
        using var game = new GameWorld(GameWorld.ShippedContent());
        // Held apart from its installation because the number of advertisements shown is read from
        // it later. The installation is declared after the game and so ends before the world is
        // disposed.
        var ads = new WatchedAdvertising();
        using var installed = ads.Install(game);
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));

        var walkthrough = new Walkthrough(game, "StageScean", StageContext.StageType.stage_000);
        // Starts on a fresh save, so the help panel opens and has to be closed before the hint
        // button can be tapped. Each wait for a button to come free precedes the tap on it, since
        // a tap on something still covered or hidden fails at once.
        walkthrough.Play(Script("""
            [ { "do": "waitFree", "path": "Canvas/Menu/Stages" }, { "do": "tap", "path": "Canvas/Menu/Stages" },
              { "do": "waitFree", "path": "Canvas/StageSelect/Stage1/NewGame" },
              { "do": "expectActive", "path": "Canvas/StageSelect/Stage1/ClearMark", "active": false },
              { "do": "tap", "path": "Canvas/StageSelect/Stage1/NewGame" },
              { "do": "waitTerm", "term": "HelpTitle", "seconds": 15 }, { "do": "tap", "path": "Canvas/Help/Close" },
              { "do": "waitIdle" },
              { "do": "tap", "path": "Canvas/UI/HintOpen" },
              { "do": "waitFree", "path": "Canvas/HintPanel/Frame/HintButton" },
              { "do": "waitTerm", "term": "hintBtn" },
              { "do": "tap", "path": "Canvas/HintPanel/Frame/HintButton" },
              { "do": "waitTerm", "term": "stage_000_hint/open_window" },
              { "do": "waitFree", "path": "Canvas/HintPanel/Frame/AnswerButton" },
              { "do": "tap", "path": "Canvas/HintPanel/Frame/AnswerButton" },
              { "do": "waitTerm", "term": "stage_000_answer/open_window" },
              { "do": "tap", "path": "Canvas/HintPanel/Frame/Close" }, { "do": "waitIdle" },
              { "do": "expectCollection", "count": 0 } ]
            """));
        // One advertisement for the hint and one for the answer.
        Assert.Equal(2, ads.Shows);
        var entry = ProgressSaveManger.GetProgressData("stage_000")!.First(e => e.saveKey == "open_window");
        // Reading the hint and the answer is recorded on the key, but must not count the key
        // itself as done.
        Assert.True(entry is { ShowedHint1: true, ShowedAnswer: true, IsDone: false });

        // Goes in through Continue, so what was unlocked has to come back from the save. It waits
        // for the stage to open instead of for HelpTitle, as the help panel does not come up again
        // on a save already played.
        walkthrough.Play(Script("""
            [ { "do": "restart", "scene": "Title" },
              { "do": "waitFree", "path": "Canvas/Menu/Stages" }, { "do": "tap", "path": "Canvas/Menu/Stages" },
              { "do": "waitFree", "path": "Canvas/StageSelect/Stage1/Continue" },
              { "do": "tap", "path": "Canvas/StageSelect/Stage1/Continue" },
              { "do": "waitOpen", "seconds": 15 }, { "do": "waitIdle" },
              { "do": "tap", "path": "Canvas/UI/HintOpen" },
              { "do": "waitFree", "path": "Canvas/HintPanel/Frame/AnswerButton" },
              { "do": "waitTerm", "term": "answerBtn2" },
              { "do": "tap", "path": "Canvas/HintPanel/Frame/AnswerButton" },
              { "do": "waitTerm", "term": "stage_000_answer/open_window" } ]
            """));
        Assert.Equal(2, ads.Shows);
        Assert.Same(ads, PlatformServices.Advertising);
    }

    /// <summary>A line spoken under a name is waited for by its term, and only once it is shown.</summary>
    [Fact]
    public void A_line_under_a_speakers_name_is_found_by_its_term()
    {
        var content = GameWorld.ShippedContent();
        var actions = Walkthrough.Read(Path.Combine(content, "walkthroughs", "stage_002.json"));
        using var game = new GameWorld(content);
        using var ads = new WatchedAdvertising().Install(game);
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));
        var walkthrough = new Walkthrough(game, "StageScean", StageContext.StageType.stage_002);
        // Plays the stage's own script up to and including its first action on the ringing clock:
        // found at index 7, say, it takes 8 actions. If no action had that path, FindIndex would
        // give -1 and nothing would be played, so the waits below would fail.
        walkthrough.Play(actions.Take(actions.ToList().FindIndex(a => a.path == "Stage_002/Bedroom/ClockRinging") + 1).ToList());

        // Wake2 comes after Wake1 and nothing has moved the message on, so a second of waiting has
        // to end in failure. A runner that looked at queued lines instead of the drawn frame would
        // pass here.
        var tooSoon = Assert.Throws<WalkthroughFailure>(() => walkthrough.Play(Script("""
            [ { "do": "waitTerm", "term": "Message/stage_002/Bedroom/Wake2", "seconds": 1 } ]
            """)));
        Assert.Contains("Message/stage_002/Bedroom/Wake2", tooSoon.Message);
        // Wake1 must still be showing after the failed wait, and only "next" brings up Wake2.
        walkthrough.Play(Script("""
            [ { "do": "waitTerm", "term": "Message/stage_002/Bedroom/Wake1", "seconds": 1 }, { "do": "next" },
              { "do": "waitTerm", "term": "Message/stage_002/Bedroom/Wake2", "seconds": 2 } ]
            """));
    }

    /// <summary>
    /// On the shipped stage scene, a dialogue choice whose yes needs an advertisement is taken through its advertisement
    /// button, the same choice then offers plain yes and no and no is taken; after the success ending the title button
    /// leads back to the title, where the first stage's tile shows its clear mark.
    /// </summary>
    [Fact]
    public void On_the_shipped_content_a_choice_is_taken_behind_an_advertisement_and_the_ending_leads_back_to_the_title()
    {
        using var game = new GameWorld(GameWorld.ShippedContent());
        var ads = new WatchedAdvertising();
        using var installed = ads.Install(game);
        // The stage scene is loaded directly, without the title, so the save manager and the
        // current stage are set up by hand before the load.
        game.AddSaveManager();
        StageContext.currentStageType = StageContext.StageType.stage_000;
        // Marks the game as already played, which keeps the help panel from opening over the
        // stage.
        game.Record.S_Played = true;
        var world = game.World;
        world.Run(() => world.Scenes.LoadScene("StageScean"));
        var walkthrough = new Walkthrough(game, "StageScean", StageContext.StageType.stage_000);
        walkthrough.Play(Script("""[ { "do": "waitOpen" }, { "do": "waitIdle" } ]"""));
        // The full term is the table name given to the message window, "Message", joined to the
        // message's own term, "Test/Ask".
        world.Localization.AddTable("Term,English [en],Japanese [ja]\nMessage/Test/Ask,Shall we?,やる？", "walkthrough-test.csv");
        // Has no steps, so taking the choice shows only as the key open_window becoming done.
        var yes = world.Run(() => Creator("ChoiceYes", "open_window"));
        var ending = world.Run(() => Creator("Ending", "einding", EventActionType.endStage, EventActionType.EndingSuccess));
        var ask = new Message { presentChoose = true, yesAction = yes, messageTerms = [new messageTerm { term = "Test/Ask" }] };
        // Later counts are compared with this one, so they measure only what the choices below
        // show.
        var shownBefore = ads.Shows;

        // Not awaited, because the window stays up until a button is tapped and it is the script
        // that steps the frames. Awaiting it here would leave nothing to move the world on.
        var first = world.Run(() => MessageWindow.I!.PresentMessageWindowAsync("Message", [ask]));
        walkthrough.Play(Script("""
            [ { "do": "waitTerm", "term": "Message/Test/Ask" }, { "do": "waitTerm", "term": "WatchAd" },
              { "do": "waitFree", "path": "Canvas/MessageWindow/Window/Buttons/AdButton" },
              { "do": "tap", "path": "Canvas/MessageWindow/Window/Buttons/AdButton" },
              { "do": "waitDone", "key": "open_window" } ]
            """));
        // The script stops as soon as the key is done, and these frames give the window time to
        // close and complete its task.
        game.Step(5);
        Assert.True(first.IsCompleted);
        Assert.Equal(shownBefore + 1, ads.Shows);

        // Shows the very same message object again, so any difference in the buttons comes from
        // the game's state and not from the message.
        var second = world.Run(() => MessageWindow.I!.PresentMessageWindowAsync("Message", [ask]));
        walkthrough.Play(Script("""
            [ { "do": "waitTerm", "term": "Yes" }, { "do": "waitTerm", "term": "No" },
              { "do": "expectActive", "path": "Canvas/MessageWindow/Window/Buttons/AdButton", "active": false },
              { "do": "waitFree", "path": "Canvas/MessageWindow/Window/Buttons/YesButton" },
              { "do": "tap", "path": "Canvas/MessageWindow/Window/Buttons/NoButton" },
              { "do": "expectActive", "path": "Canvas/MessageWindow/Window", "active": false } ]
            """));
        Assert.True(second.IsCompleted);
        // Unchanged since the first choice: the second was answered without an advertisement.
        Assert.Equal(shownBefore + 1, ads.Shows);

        // Left running on its own while the script below steps the world through the ending and
        // back to the title.
        world.Run(() => ending.EventAction()).Forget();
        // Stage 2's missing clear mark shows that the mark belongs to the finished stage alone.
        // Starting a new game over the existing save asks for confirmation first, so the script
        // has to accept DeleteSaveData before the stage opens.
        walkthrough.Play(Script("""
            [ { "do": "waitTerm", "term": "EscapeSuccess" }, { "do": "waitIdle" },
              { "do": "tap", "path": "Canvas/Ending/EndButtons/ToTitle" }, { "do": "waitTerm", "term": "GoTitleMessage" },
              { "do": "tap", "path": "Canvas/Caution/Yes" },
              { "do": "waitFree", "path": "Canvas/Menu/Stages", "seconds": 15 }, { "do": "tap", "path": "Canvas/Menu/Stages" },
              { "do": "waitFree", "path": "Canvas/StageSelect/Stage1/Continue" },
              { "do": "expectActive", "path": "Canvas/StageSelect/Stage1/ClearMark", "active": true },
              { "do": "expectActive", "path": "Canvas/StageSelect/Stage2/ClearMark", "active": false },
              { "do": "tap", "path": "Canvas/StageSelect/Stage1/NewGame" }, { "do": "waitTerm", "term": "DeleteSaveData" },
              { "do": "waitFree", "path": "Canvas/Caution/Box/Yes" }, { "do": "tap", "path": "Canvas/Caution/Box/Yes" },
              { "do": "waitOpen", "seconds": 15 } ]
            """));
        // The first choice had marked this key done, so finding it not done shows that the new
        // game started from a cleared stage record.
        Assert.False(walkthrough.IsDone("open_window"));
    }

    [Fact]
    public void The_advertisement_stand_in_stays_through_restarts_until_its_installation_ends()
    {
        using var game = new GameWorld();
        var before = PlatformServices.Advertising;
        var ads = new WatchedAdvertising();
        // Held without "using" because the test ends the installation itself, halfway through.
        var installed = ads.Install(game);

        // Restart resets per-run state and then raises HostStartUp before making the new world.
        // The same object has to be in place afterwards, not a fresh one with its count lost.
        game.Restart();
        Assert.Same(ads, PlatformServices.Advertising);
        Assert.True(PlatformServices.IsNetworkReachable);

        installed.Dispose();
        Assert.Same(before, PlatformServices.Advertising);
        Assert.False(PlatformServices.IsNetworkReachable);
        game.Restart();
        Assert.IsType<NoAdvertising>(PlatformServices.Advertising);
    }

    /// <summary>An event of the stage with no trigger, counted done by the key, running the given steps.</summary>
    private static EventActionCreator Creator(string name, string key, params EventActionType[] steps)
    {
        // Needs a save manager to exist already, since the world is reached through its static
        // instance. Callers wrap this in World.Run.
        var creator = DataPersistenceManager.I!.World.CreateObject(name).AddComponent<EventActionCreator>();
        var config = new EventActionConfig
        {
            eventActionTrigger = new EventActionTrigger { triggerType = EventActionTriggerType.None },
            progressKey = new TargetKey { episodeType = StageContext.StageType.stage_000, saveKey = key },
            actionList = steps.Select(t => new EventAction { eventActionType = t }).ToList<EventAction?>(),
        };
        // Each step is given the config it belongs to before the config is handed to the creator.
        // With no steps the list is empty and this does nothing.
        config.actionList.ForEach(step => step!.Initialize(config));
        creator.eventActionConfig = config;
        return creator;
    }

    /// <summary>
    /// Turns JSON written in the test into the same kind of action list that Walkthrough.Read gives
    /// for a file, so Play treats both alike.
    /// </summary>
    private static IReadOnlyList<WalkthroughAction> Script(string json) => Walkthrough.Parse(json);
}
