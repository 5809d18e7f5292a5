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

    [Fact]
    public void A_stage_without_a_root_is_refused_and_the_shown_root_stays()
    {
        var f = StageFixture.LoadMaps(game);
        f.Switcher.SetStage(StageContext.StageType.stage_000);

        var error = Assert.Throws<InvalidOperationException>(() => f.Switcher.SetStage(StageContext.StageType.stage_004));

        Assert.Contains("stage_004", error.Message);
        Assert.True(game.World.FindPath("Stage_000")!.activeSelf);
        Assert.Same(game.World.FindPath("Stage_000"), f.Switcher.currentStageObject);
    }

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
