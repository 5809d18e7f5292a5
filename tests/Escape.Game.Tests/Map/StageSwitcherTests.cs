/*
 * Drives StageSwitcher.SetStage on a scene with two stage roots and checks which root ends up
 * active and which MapManager is handed out. Each test loads the maps through StageFixture into
 * its own GameWorld, selects a stage, then looks the roots up by path and compares them by
 * reference with what the switcher holds. The failure cases expect a ContentException, one raised
 * by SetStage and one already while the scene loads.
 */
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class StageSwitcherTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(StageContext.StageType.stage_000, "Stage_000", "Stage_001")]
    [InlineData(StageContext.StageType.stage_001, "Stage_001", "Stage_000")]
    public void SetStage_shows_only_the_chosen_root_and_hands_out_its_map_manager(StageContext.StageType stage, string shown, string hidden)
    {
        var f = StageFixture.LoadMaps(game, stage);

        f.Switcher.SetStage(stage);

        var root = game.World.FindPath(shown)!;
        Assert.True(root.activeSelf);
        Assert.False(game.World.FindPath(hidden)!.activeSelf);
        Assert.Same(root, f.Switcher.currentStageObject);
        Assert.Same(root.GetComponent<MapManager>(), f.Switcher.mapManager);
    }

    /// <summary>
    /// stage_004 is neither in the scene's stages table nor on disk, so the error names the file
    /// that was looked for. Stage 000 is selected first because the test must show that a refused
    /// call leaves the earlier root active and current.
    /// </summary>
    [Fact]
    public void A_stage_without_a_root_or_a_file_is_refused_and_the_shown_root_stays()
    {
        var f = StageFixture.LoadMaps(game);
        f.Switcher.SetStage(StageContext.StageType.stage_000);

        var error = Assert.Throws<ContentException>(() => f.Switcher.SetStage(StageContext.StageType.stage_004));

        Assert.Equal("stages/stage_004.prefab.json", error.File);
        Assert.Contains("stage_004", error.Message);
        Assert.True(game.World.FindPath("Stage_000")!.activeSelf);
        Assert.Same(game.World.FindPath("Stage_000"), f.Switcher.currentStageObject);
    }

    [Fact]
    public void A_stage_with_no_root_in_the_scene_is_made_from_its_file_once_reaching_the_scene_around_it()
    {
        // The file has to exist before stage_002 is selected, since the scene's stages table lists
        // just stage_000 and stage_001.
        Directory.CreateDirectory(Path.Combine(game.ContentRoot, "stages"));
        File.WriteAllText(Path.Combine(game.ContentRoot, "stages", "stage_002.prefab.json"), """
            { "name": "Stage_002", "components": [ { "type": "MapManager", "DefaultMapName": "Shed", "MainVcam": "@MainVcam",
                "maps": { "Shed": "@./Shed#Map" } } ],
              "children": [ { "name": "Shed", "active": false, "components": [ { "type": "Map" } ] } ] }
            """);
        var f = StageFixture.LoadMaps(game, StageContext.StageType.stage_002);
        f.Switcher.SetStage(StageContext.StageType.stage_000);

        f.Switcher.SetStage(StageContext.StageType.stage_002);
        // The repeated call must reuse the root made by the first one; a second copy would break
        // the Assert.Single below, which matches by name prefix.
        f.Switcher.SetStage(StageContext.StageType.stage_002);

        var root = Assert.Single(game.World.RootObjects, o => o.name.StartsWith("Stage_002", StringComparison.Ordinal));
        Assert.True(root.activeSelf);
        Assert.False(game.World.FindPath("Stage_000")!.activeSelf);
        Assert.Same(root, f.Switcher.stages[StageContext.StageType.stage_002]);
        Assert.Same(root.GetComponent<MapManager>(), f.Switcher.mapManager);
        Assert.Same(game.World.FindPath("MainVcam"), f.Maps.MainVcam);
        Assert.Same(root.FindChild("Shed")!.GetComponent<Map>(), f.Maps.maps["Shed"]);
    }

    /// <summary>
    /// The check runs during scene loading, so LoadScene throws and SetStage is not needed to
    /// reveal the bad root.
    /// </summary>
    [Fact]
    public void A_root_without_a_map_manager_is_refused_naming_the_stage()
    {
        game.WriteScene("Bad", """
            { "objects": [
              { "name": "StageSwitcher", "components": [ { "type": "StageSwitcher", "stages": { "stage_002": "@Stage_002" } } ] },
              { "name": "Stage_002" }
            ] }
            """);

        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Bad"));

        Assert.Contains("stages", error.Field);
        Assert.Contains("the root Stage_002 of stage_002 has no MapManager", error.Message);
    }
}
