/*
 * Plays the shipped title through TitleScreen and checks what its menu and link buttons do to the
 * save record, the panels, the active scene and the browser. PastLogo gives the menu tests a title
 * whose logo has finished; they then edit the live record, tap by object path and read the result.
 * Record edits must come before the tap, since the tap decides from them. The last two tests look
 * at content instead: one loads an altered copy of the shipped folder, the other checks a small
 * handwritten scene.
 */
using System.Text.Json;
using Escape.Testing;
using Escape.Engine.Scenes;

namespace Escape.Game.Tests;

/// <summary>New game, continue and the links of the shipped title, after its logo.</summary>
public class TitleDirectorTests
{
    /// <summary>
    /// Runs 420 frames of 0.01 s, 4.2 s in all, which outlasts the logo. The caller owns the
    /// returned screen and must dispose it.
    /// </summary>
    private static TitleScreen PastLogo()
    {
        var title = new TitleScreen();
        title.Game.Step(420);
        return title;
    }

    [Fact]
    public void New_game_on_a_save_never_played_asks_nothing_and_loads_the_stage_scene_one_frame_later_with_the_record_kept()
    {
        using var title = PastLogo();
        var record = title.Record;
        // S_Played keeps its default, so no question comes up. The stage is set to a recognisable
        // value so that the last assertion can show it travelled from the record into
        // StageContext.
        record.currentStageType = StageContext.StageType.stage_003;

        title.Tap("Canvas/Menu/NewGame");

        Assert.True(TitleScreen.IsShown(title.Group("Canvas/Loading")));
        Assert.True(TitleScreen.IsHidden(title.Group("Canvas/Caution")));
        // The loading panel is up while the title is still active; the scene changes only in the
        // next step.
        Assert.Equal("Title", title.Scene);
        title.Game.Step();
        Assert.Equal("StageScean", title.Scene);
        // Compares references: the stage must go on with this very record, not an equal copy.
        Assert.Same(record, title.Record);
        Assert.Equal(StageContext.StageType.stage_003, StageContext.currentStageType);
    }

    [Fact]
    public void New_game_on_a_played_save_asks_and_no_keeps_everything()
    {
        using var title = PastLogo();
        var record = title.Record;
        // This flag alone makes the difference from the test above: New Game now asks before it
        // discards anything.
        record.S_Played = true;

        title.Tap("Canvas/Menu/NewGame");
        Assert.True(TitleScreen.IsShown(title.Group("Canvas/Caution")));
        Assert.True(title.Game.World.DrawList.ContainsTerm("DeleteSaveData"));

        title.Tap("Canvas/Caution/Box/No");
        // A few extra frames would let a wrongly started load finish before the scene name is
        // read.
        title.Game.Step(3);

        Assert.True(TitleScreen.IsHidden(title.Group("Canvas/Caution")));
        Assert.True(TitleScreen.IsHidden(title.Group("Canvas/Loading")));
        Assert.Equal("Title", title.Scene);
        Assert.Same(record, title.Record);
        Assert.True(record.S_Played);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Yes_to_the_new_game_question_starts_a_fresh_record_that_keeps_only_the_ad_free_flag_then_loads_the_stage_scene(bool adFree)
    {
        using var title = PastLogo();
        var record = title.Record;
        // The record is moved off its defaults so that a reset can be seen. The final comparison
        // is made on serialized JSON, which covers each serialized field at once: blockAd must
        // follow the case, S_BGM is true and the rest must equal a new GameData.
        record.S_Played = true;
        record.blockAd = adFree;
        record.currentStageType = StageContext.StageType.stage_002;
        ProgressSaveManger.LoadOrCreateProgressSaveData("stage_002").IsClear = true;

        title.Tap("Canvas/Menu/NewGame");
        // The tap is only queued here; the two steps below carry the press and the release. The
        // scene is then still the title, and a third step brings the stage.
        title.Game.World.Input.TapOn(title.Object("Canvas/Caution/Box/Yes"));
        title.Game.Step(2);

        Assert.True(TitleScreen.IsShown(title.Group("Canvas/Loading")));
        Assert.True(TitleScreen.IsHidden(title.Group("Canvas/Caution")));
        // The title's music toggle, on, writes itself into whichever record is live.
        Assert.Equal(
            JsonSerializer.Serialize(new GameData { blockAd = adFree, S_BGM = true }, SaveFileJson.Options),
            JsonSerializer.Serialize(title.Record, SaveFileJson.Options));
        Assert.Equal("Title", title.Scene);
        title.Game.Step();
        Assert.Equal("StageScean", title.Scene);
    }

    [Fact]
    public void Continue_loads_the_stage_scene_one_frame_later_with_the_record_as_it_was()
    {
        using var title = PastLogo();
        var record = title.Record;
        record.S_Played = true;
        record.currentStageType = StageContext.StageType.stage_004;

        title.Tap("Canvas/Menu/Continue");

        Assert.True(TitleScreen.IsShown(title.Group("Canvas/Loading")));
        Assert.True(TitleScreen.IsHidden(title.Group("Canvas/Caution")));
        title.Game.Step();
        Assert.Equal("StageScean", title.Scene);
        // Continue must hand over the same object, with its stage carried into StageContext as
        // well.
        Assert.Same(record, title.Record);
        Assert.Equal(StageContext.StageType.stage_004, StageContext.currentStageType);
    }

    [Theory]
    [InlineData("Canvas/Links/HomePage", nameof(LinkSettings.anotherGameUrl))]
    [InlineData("Canvas/Links/SocialPage", nameof(LinkSettings.socialPageUrl))]
    public void Each_link_button_opens_its_configured_address_in_the_browser_and_nothing_else(string button, string field)
    {
        using var title = PastLogo();
        var director = title.Object("TitleDirector").GetComponent<TitleDirector>()!;
        // The address is read from the loaded settings by field name, so the test follows the
        // content when an address is changed there. Renaming a field is caught at compile time by
        // nameof.
        var address = (string)typeof(LinkSettings).GetField(field)!.GetValue(director.links)!;

        title.Tap(button);
        title.Game.Step(3);

        // Equality with a one-element array proves both the address and that it was opened just
        // once.
        Assert.Equal(new[] { address }, title.Browser.Opened);
        Assert.NotNull(BrowserAddress.Openable(address));
        Assert.Equal("Title", title.Scene);
        Assert.True(TitleScreen.IsHidden(title.Group("Canvas/Loading")));
    }

    [Fact]
    public void A_link_with_no_browser_to_start_tells_the_player_and_the_next_tap_closes_the_notice()
    {
        using var title = PastLogo();
        // The browser still records the attempt but reports that nothing started, which is why one
        // opened address is expected together with the notice.
        title.Browser.Starts = false;

        title.Tap("Canvas/Links/HomePage");

        Assert.Single(title.Browser.Opened);
        Assert.True(CautionScr.I!.IsNoticeShown);
        Assert.Equal(WebLink.NoBrowserTerm, CautionScr.I.caustionLocalize!.term);
        // A notice has nothing to confirm, so the yes button of the shared box must be off.
        Assert.False(title.Object("Canvas/Caution/Box/Yes").activeSelf);
        Assert.Equal("Title", title.Scene);

        // While the notice is up, a tap elsewhere, even on a menu button, closes it.
        title.Tap("Canvas/Menu/Continue");
        Assert.False(CautionScr.I.IsNoticeShown);
    }

    [Fact]
    public void The_title_keeps_its_consent_screen_switched_off_and_waiting_for_it_ends_at_once()
    {
        using var title = PastLogo();
        var director = title.Object("TitleDirector").GetComponent<TitleDirector>()!;

        Assert.False(title.Object("Canvas/AttScr").activeSelf);
        // Read without stepping a frame: the wait must already be complete when the call returns.
        Assert.True(director.WaitForEndAttAsync().IsCompleted);
    }

    // An address that is set is refused by the settings asset itself; one left empty by the button that needs it.
    [Theory]
    [InlineData("file:///etc/passwd", "settings/LinkSettings.asset.json", null, "socialPageUrl")]
    [InlineData("javascript:alert(1)", "settings/LinkSettings.asset.json", null, "socialPageUrl")]
    [InlineData("example.com", "settings/LinkSettings.asset.json", null, "socialPageUrl")]
    [InlineData("", "scenes/Title.scene.json", "TitleDirector#TitleDirector", "links.socialPageUrl")]
    public void A_link_address_that_is_not_absolute_http_or_https_refuses_the_title(string address, string file, string? objectPath, string field)
    {
        // This world only supplies the path of the shipped settings; the title is loaded in the
        // second world, from the altered copy.
        using var game = new GameWorld(GameWorld.ShippedContent());
        var links = Path.Combine(game.ContentRoot, "settings", "LinkSettings.asset.json");
        // Serializing the address gives it quotes and escapes, so an empty one becomes a valid
        // empty JSON string. The replacement relies on the shipped asset holding exactly the
        // sample address; without it the text stays unchanged and the case loses its bad link.
        var text = File.ReadAllText(links).Replace("\"https://example.org/\"", JsonSerializer.Serialize(address));
        using var content = new TempContent();
        // The copy comes first: File.Copy refuses an existing target, and the write after it
        // replaces the copied settings.
        CopyContent(GameWorld.ShippedContent(), content.Root);
        File.WriteAllText(Path.Combine(content.Root, "settings", "LinkSettings.asset.json"), text);
        using var other = new GameWorld(content.Root);

        var error = Assert.Throws<ContentException>(() => other.World.Run(() => other.World.Scenes.LoadScene("Title")));

        // Compared as one tuple, so the error must name file, object and field together. The
        // object path is null when the asset itself is refused.
        Assert.Equal((file, objectPath, field), (error.File, error.ObjectPath, error.Field));
    }

    [Fact]
    public void The_content_check_refuses_a_title_when_the_stage_scene_it_loads_is_not_a_scene_of_the_game()
    {
        using var game = new GameWorld();
        game.WriteScene("Title", """
            { "objects": [
              { "name": "New", "components": [ { "type": "RectTransform" }, { "type": "Button" } ] },
              { "name": "Go", "components": [ { "type": "RectTransform" }, { "type": "Button" } ] },
              { "name": "Director", "components": [ { "type": "TitleDirector", "newGameBtn": "@New#Button", "loadGameBtn": "@Go#Button" } ] }
            ] }
            """);
        var path = game.World.Scenes.ScenePath("Title");
        // Two reports on the same scene file, differing only in the scene names the check is told
        // about. The error in the first and the empty second together pin the problem on the
        // missing stage scene.
        var without = new ContentReport();
        var with = new ContentReport();

        game.World.Run(() => SceneFile.Check(game.World, path, without, new ContentFacts().With(["Title"], null)));
        game.World.Run(() => SceneFile.Check(game.World, path, with, new ContentFacts().With(["Title", "StageScean"], null)));

        var problem = Assert.Single(without.Problems);
        Assert.True(problem.IsError);
        Assert.Equal("Director#TitleDirector", problem.ObjectPath);
        Assert.Contains("\"StageScean\"", problem.Text);
        Assert.Empty(with.Problems);
    }

    /// <summary>
    /// Copies the tree with its relative paths, so scenes/Title.scene.json lands under the same
    /// subfolder of the target. CreateDirectory accepts a folder that exists, but File.Copy throws
    /// on an existing file, so the target must not hold any of these files yet.
    /// </summary>
    private static void CopyContent(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
