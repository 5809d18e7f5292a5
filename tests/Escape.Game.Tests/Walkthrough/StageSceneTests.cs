/*
 * Opens each stage that is still a placeholder and checks that it shows its sign, its message and
 * the one-cell map. The stage list comes from UnbuiltStages, and the stage's own file is checked
 * once more before a game is created. A short script is written to disk and played, after which
 * the stage switcher must have this stage alone active.
 */
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>The shipped stage scene on the stages that are not built yet: one map of one cell and a sign that says so.</summary>
public sealed class StageSceneTests
{
    public static TheoryData<StageContext.StageType> NotBuiltYet() => new(UnbuiltStages.Shipped());

    [Theory]
    [MemberData(nameof(NotBuiltYet))]
    public void A_stage_not_built_yet_opens_on_its_sign_and_says_so(StageContext.StageType stage)
    {
        var stageFile = Path.Combine(GameWorld.ShippedContent(), "stages", StageContext.NameOf(stage) + ".prefab.json");
        // A stage file that no longer refers to the sign's prefab is taken as built, and its case
        // is skipped instead of failing.
        Assert.SkipUnless(File.ReadAllText(stageFile).Contains("prefabs/UnbuiltStage.prefab.json"), $"{StageContext.NameOf(stage)} is built");
        using var game = new GameWorld(GameWorld.ShippedContent());
        game.AddSaveManager();
        StageContext.currentStageType = stage;
        game.Record.S_Played = true;
        game.World.Run(() => game.World.Scenes.LoadScene("StageScean"));

        new Walkthrough(game, "StageScean", stage).Play(Walkthrough.Read(Write(game, """
            [ { "do": "waitOpen" }, { "do": "waitTerm", "term": "CommonMessage/NotBuiltYet" }, { "do": "next" },
              { "do": "waitIdle" }, { "do": "expectMap", "map": "Sign", "x": 0, "y": 0 } ]
            """)));

        var shown = StageSwitcher.I!.stages.Where(s => s.Value!.activeInHierarchy).Select(s => s.Key);
        // Comparing the whole list also fails when a second stage has been left active.
        Assert.Equal(new[] { stage }, shown);
    }

    /// <summary>
    /// Walkthrough.Read takes a path, so the script goes into the game's own data folder, and the
    /// file's path is returned.
    /// </summary>
    private static string Write(GameWorld game, string script)
    {
        var file = Path.Combine(game.DataDir, "script.json");
        File.WriteAllText(file, script);
        return file;
    }
}
