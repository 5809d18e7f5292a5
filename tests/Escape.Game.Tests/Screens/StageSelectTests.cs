/*
 * Drives the stage select of the title through TitleScreen and checks which stages are offered,
 * when a new game asks for confirmation and what each path does to the save. Played prepares
 * records through the game's own save manager, and Json takes snapshots that show whether anything
 * in them changed. Most tests build the title, prepare records, open the stage select and tap a
 * tile; the dialog tests add a StageMoveScreen with AddDialog and call its handlers. The last test
 * runs the content check on a scene of its own.
 */
using System.Text.Json;
using Escape.Testing;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

/// <summary>The stage select of the shipped title: its tiles, their clear marks and the shared stage dialog.</summary>
public class StageSelectTests
{
    /// <summary>
    /// Stages count from zero and tiles from one: stage_000 is Stage1, stage_001 is Stage2 and
    /// stage_002 is Stage3.
    /// </summary>
    private static readonly StageContext.StageType First = StageContext.StageType.stage_000;
    private static readonly StageContext.StageType Second = StageContext.StageType.stage_001;

    /// <summary>A started record with progress, an item and a saved map cell.</summary>
    private static ProgressSaveDatas Played(StageContext.StageType stage, bool cleared)
    {
        // The manager also files the record in the save, which is why tests find it again in
        // S_progressSaveDatas. Call this after the TitleScreen exists, as the tests here do.
        var record = ProgressSaveManger.LoadOrCreateProgressSaveData(stage.ToString());
        record.IsClear = cleared;
        record.progressSaveDatas!.Add(new ProgressData("extra") { IsDone = true });
        foreach (var entry in record.progressSaveDatas)
        {
            entry.IsDone = true;
        }
        record.items!.Add(new ItemConfig { itemType = "Key" });
        record.mapInfos = new List<MapInfo> { new() { mapName = "Room", currentIndexX = 2 } };
        return record;
    }

    /// <summary>
    /// Uses the save file's own options, so a comparison covers what would be written to disk. The
    /// string is a snapshot: comparing a record with itself after a change would show nothing.
    /// </summary>
    private static string Json(object value) => JsonSerializer.Serialize(value, SaveFileJson.Options);

    [Fact]
    public void A_clear_mark_shows_exactly_while_its_stage_has_a_cleared_record()
    {
        using var title = new TitleScreen();
        Played(First, cleared: true);
        var second = Played(Second, cleared: false);
        title.OpenStageSelect();

        // Uses activeInHierarchy, so a mark counts only if its parents are active too; the stage
        // select has to be open.
        bool Mark(int tile) => title.Object($"{TitleScreen.StageTiles}Stage{tile}/ClearMark").activeInHierarchy;
        Assert.Equal(new[] { true, false, false, false, false, false }, Enumerable.Range(1, 6).Select(Mark));
        Assert.True(title.Game.World.DrawList.ContainsTerm("Cleared"));

        // The record is changed while the screen is already open, so the mark has to be worked out
        // again within a step and not just on opening.
        second.IsClear = true;
        title.Game.Step();
        Assert.True(Mark(2));
    }

    [Fact]
    public void A_stage_without_its_stage_file_is_offered_neither_by_its_tile_nor_by_continue()
    {
        using var title = new TitleScreen(withoutStageFile: StageContext.StageType.stage_002);
        // Points the title's Continue at the stage whose file is missing; Load then opens the
        // title again so that the button is judged against this value.
        title.Record.currentStageType = StageContext.StageType.stage_002;
        title.Load();
        Assert.False(title.Object("Canvas/Menu/Continue").activeInHierarchy);
        title.OpenStageSelect();

        // A tile counts as offered only if both of its buttons are active. The missing stage_002
        // is tile 3, hence the false in third place.
        bool Offered(int tile) => new[] { "NewGame", "Continue" }.All(b => title.Object($"{TitleScreen.StageTiles}Stage{tile}/{b}").activeInHierarchy);
        Assert.Equal(new[] { true, true, false, true, true, true }, Enumerable.Range(1, 6).Select(Offered));

        // The same button returns once the current stage is one that has its file, which shows
        // that the missing file was what hid it.
        title.Record.currentStageType = StageContext.StageType.stage_001;
        title.Load();
        Assert.True(title.Object("Canvas/Menu/Continue").activeInHierarchy);
    }

    [Theory]
    [InlineData("NewGame")]
    [InlineData("Continue")]
    public void A_tile_on_a_stage_without_a_record_asks_nothing_sets_the_stage_and_loads_its_scene_at_once(string button)
    {
        using var title = new TitleScreen(standInStage: true);
        Played(First, cleared: false);
        title.OpenStageSelect();
        // Stage3 has no record, while stage_000 does. The equal snapshots prove that the tap
        // neither creates a record for the new stage nor touches the existing one.
        var records = Json(title.Record.S_progressSaveDatas!);

        title.Tap($"{TitleScreen.StageTiles}Stage3/{button}");

        Assert.Equal("StageScean", title.Scene);
        Assert.Equal(StageContext.StageType.stage_002, StageContext.currentStageType);
        Assert.Equal(records, Json(title.Record.S_progressSaveDatas!));
    }

    [Fact]
    public void Continue_on_a_stage_with_a_record_keeps_it_as_it_is()
    {
        using var title = new TitleScreen(standInStage: true);
        var record = Played(Second, cleared: false);
        // Taken before the tap because record is a live object that the game could change in
        // place.
        var before = Json(record);
        title.OpenStageSelect();

        title.Tap($"{TitleScreen.StageTiles}Stage2/Continue");

        Assert.Equal("StageScean", title.Scene);
        Assert.Equal(Second, StageContext.currentStageType);
        Assert.Equal(before, Json(record));
    }

    /// <summary>The record's one current map name is kept only when the same stage is continued.</summary>
    [Theory]
    [InlineData("Stage2/Continue", false, "Room")]
    [InlineData("Stage1/Continue", false, null)]
    [InlineData("Stage3/NewGame", false, null)]
    [InlineData("Stage2/NewGame", true, null)]
    public void A_stage_opens_on_the_saved_map_only_when_it_is_the_stage_continued(string button, bool answerYes, string? mapName)
    {
        using var title = new TitleScreen(standInStage: true);
        Played(First, cleared: false);
        Played(Second, cleared: false);
        // Stage2 is the current stage, so only its Continue keeps "Room". Stage1 has a record but
        // is another stage, Stage3 has none and loads without asking, and New Game on Stage2 drops
        // the name once the question is answered yes.
        title.Record.currentStageType = Second;
        title.Record.S_CurrentMapName = "Room";
        title.OpenStageSelect();

        title.Tap($"{TitleScreen.StageTiles}{button}");
        if (answerYes)
        {
            title.Tap("Canvas/Caution/Box/Yes");
        }

        Assert.Equal("StageScean", title.Scene);
        Assert.Equal(mapName, title.Record.S_CurrentMapName);
    }

    [Fact]
    public void New_game_on_a_stage_with_a_record_answered_no_changes_nothing()
    {
        using var title = new TitleScreen();
        var record = Played(First, cleared: true);
        // Covers the whole save and not just this record, so a changed current stage or map name
        // would be caught as well.
        var before = Json(title.Record);
        title.OpenStageSelect();

        title.Tap($"{TitleScreen.StageTiles}Stage1/NewGame");
        Assert.True(TitleScreen.IsShown(title.Group("Canvas/Caution")));
        Assert.True(title.Game.World.DrawList.ContainsTerm("DeleteSaveData"));
        title.Tap("Canvas/Caution/Box/No");
        // Gives the confirmation panel time to close before it is checked as hidden.
        title.Game.Step(3);

        Assert.Equal("Title", title.Scene);
        Assert.True(TitleScreen.IsHidden(title.Group("Canvas/Caution")));
        Assert.Equal(before, Json(title.Record));
        Assert.True(record.IsClear);
    }

    [Fact]
    public void Yes_restarts_only_that_stage_keeping_its_clear_flag_and_loads_its_scene()
    {
        using var title = new TitleScreen(standInStage: true);
        var first = Played(First, cleared: true);
        // Keeps the list itself, to check later that the restart empties it in place; code holding
        // the old list would otherwise go on showing the Key item.
        var items = first.items!;
        var second = Played(Second, cleared: false);
        var secondBefore = Json(second);
        // The expected result of the restart: a new stage_000 record with the clear flag kept and
        // an empty map list. Comparing as JSON checks the progress entries and items along with
        // these.
        var fresh = new ProgressSaveDatas("stage_000") { IsClear = true, mapInfos = new List<MapInfo>() };
        // A done key outside the table, as a collection item taken, outlives the restart.
        fresh.progressSaveDatas!.Add(new ProgressData("extra") { IsDone = true });
        title.OpenStageSelect();

        title.Tap($"{TitleScreen.StageTiles}Stage1/NewGame");
        title.Tap("Canvas/Caution/Box/Yes");

        Assert.Equal("StageScean", title.Scene);
        Assert.Equal(First, StageContext.currentStageType);
        Assert.Equal(Json(fresh), Json(first));
        Assert.Same(items, first.items);
        Assert.Equal(secondBefore, Json(second));
        // The save still holds both records in their old order, so the restart neither removes the
        // record nor appends a second one for the stage.
        Assert.Equal(new[] { first, second }, title.Record.S_progressSaveDatas);
    }

    [Theory]
    [InlineData("NewGame", false)]
    [InlineData("NewGame", true)]
    [InlineData("Continue", true)]
    public void The_stage_dialog_acts_exactly_like_the_tile_handed_to_it(string button, bool hasRecord)
    {
        using var title = new TitleScreen();
        // Without a record New Game has nothing to overwrite, so the three cases ask no, yes and
        // no in turn.
        var record = hasRecord ? Played(Second, cleared: true) : null;
        title.Game.Step(420);
        var (dialog, newGame, continueGame) = AddDialog(title);
        var tile = title.Object($"{TitleScreen.StageTiles}Stage2").GetComponent<StageMoveButton>()!;
        var caution = title.Group("Canvas/Caution");

        tile.OnClickButton();
        // AddDialog never connects the dialog to a tile, so this link has to be made by the tile's
        // click.
        Assert.Same(tile, dialog.stageMoveButton);
        Assert.True(TitleScreen.IsShown(dialog.panelGroup!));
        (button == "NewGame" ? newGame : continueGame).onClick.Invoke();
        // Read right after the click with no step between. The scene is tested first, so the
        // caution panel of a title that has already been left is not consulted.
        var asked = title.Scene == "Title" && TitleScreen.IsShown(caution);
        if (asked)
        {
            dialog.OnClickYesButton();
        }

        // Asking is right only for a new game over an existing record; continuing must go straight
        // to the stage.
        Assert.Equal(button == "NewGame" && hasRecord, asked);
        Assert.Equal("StageScean", title.Scene);
        Assert.Equal(Second, StageContext.currentStageType);
        if (record is not null)
        {
            Assert.True(record.IsClear);
            // Played put one Key item in the record: a new game leaves 0 items, Continue keeps the
            // 1. The clear flag survives both.
            Assert.Equal(button == "NewGame", record.items!.Count == 0);
        }
    }

    [Fact]
    public void A_stage_dialog_with_no_tile_handed_to_it_does_nothing()
    {
        using var title = new TitleScreen();
        // A record exists, so a wrongly handled New Game would have something to ask about or
        // erase.
        Played(Second, cleared: false);
        title.Game.Step(420);
        var (dialog, newGame, continueGame) = AddDialog(title);
        var before = Json(title.Record);

        Assert.True(TitleScreen.IsHidden(dialog.panelGroup!));
        newGame.onClick.Invoke();
        continueGame.onClick.Invoke();
        // Answering yes is tried even though no question was put, so this handler too has to cope
        // with a missing tile.
        dialog.OnClickYesButton();
        title.Game.Step(2);

        Assert.Equal("Title", title.Scene);
        Assert.True(TitleScreen.IsHidden(title.Group("Canvas/Caution")));
        Assert.True(TitleScreen.IsHidden(title.Group("Canvas/Loading")));
        Assert.Equal(before, Json(title.Record));
    }

    [Fact]
    public void The_content_check_refuses_a_tile_whose_scene_is_not_a_scene_of_the_game_or_that_has_no_stage()
    {
        using var game = new GameWorld();
        // Good is valid and must not be reported. Lost names StageScene, which differs from the
        // known StageScean by its last letters, and None leaves out stageType.
        game.WriteScene("Select", """
            { "objects": [
              { "name": "Good", "components": [ { "type": "StageMoveButton", "stageType": "stage_001", "sceneName": "StageScean" } ] },
              { "name": "Lost", "components": [ { "type": "StageMoveButton", "stageType": "stage_001", "sceneName": "StageScene" } ] },
              { "name": "None", "components": [ { "type": "StageMoveButton", "sceneName": "StageScean" } ] }
            ] }
            """);
        var report = new ContentReport();

        // The known scenes are passed in as Select and StageScean, so the check does not depend on
        // scene files for them being present.
        game.World.Run(() => SceneFile.Check(game.World, game.World.Scenes.ScenePath("Select"), report,
            new ContentFacts().With(["Select", "StageScean"], null)));

        // The problems are sorted before comparing, so the order in which the check reports them
        // does not matter.
        Assert.Equal(
            new (string?, string?)[] { ("Lost#StageMoveButton", "sceneName"), ("None#StageMoveButton", "stageType") },
            report.Problems.Select(p => (p.ObjectPath, p.Field)).Order());
        Assert.All(report.Problems, p => Assert.True(p.IsError));
    }

    /// <summary>
    /// Builds a dialog below the title's canvas and returns it with its New Game and Continue
    /// buttons, in that order. Its panelGroup is not assigned here, so the component has to find
    /// the PanelGroup on its own object, which is added before it.
    /// </summary>
    private static (StageMoveScreen, Button, Button) AddDialog(TitleScreen title)
    {
        var world = title.Game.World;
        var o = world.CreateObject("StageDialog", world.FindPath("Canvas"));
        // Kept inactive until both button fields are set, so that the dialog is first enabled with
        // its wiring complete; activating it earlier would let it start with null buttons.
        o.SetActive(false);
        o.AddComponent<RectTransform>();
        o.AddComponent<PanelGroup>();
        var newGame = world.CreateObject("NewGame", o).AddComponent<Button>();
        var continueGame = world.CreateObject("Continue", o).AddComponent<Button>();
        var dialog = o.AddComponent<StageMoveScreen>();
        dialog.newGameButton = newGame;
        dialog.loadGameButton = continueGame;
        o.SetActive(true);
        return (dialog, newGame, continueGame);
    }
}
