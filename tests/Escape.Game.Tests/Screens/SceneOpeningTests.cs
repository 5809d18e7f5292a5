using System.Text.Json.Nodes;
using Escape.Engine.Logging;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// A stage the content refuses (here, a picture file missing from a damaged install) leaves the player on the title,
/// told that it could not be opened, not on a loading panel for good; the cause is logged with the file.
/// </summary>
public sealed class SceneOpeningTests
{
    [Theory]
    [InlineData("""[ { "do": "waitFree", "path": "Canvas/Menu/NewGame" }, { "do": "tap", "path": "Canvas/Menu/NewGame" } ]""", "Canvas/Menu/Stages")]
    [InlineData("""
        [ { "do": "waitFree", "path": "Canvas/Menu/Stages" }, { "do": "tap", "path": "Canvas/Menu/Stages" },
          { "do": "waitFree", "path": "Canvas/StageSelect/Stage1/NewGame" }, { "do": "tap", "path": "Canvas/StageSelect/Stage1/NewGame" } ]
        """, "Canvas/Menu/Stages")]
    public void A_refused_stage_load_takes_the_loading_panel_down_and_tells_the_player(string enter, string thenFree)
    {
        var shipped = GameWorld.ShippedContent();
        using var content = new ContentOverlay(shipped, "stages");
        var stage = JsonNode.Parse(content.ReadUnder("stages/stage_000.prefab.json"),
            documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var sprite = stage.ToJsonString().Replace("art/stage_000/front_door.svg", "art/stage_000/lost.svg");
        content.Write("stages/stage_000.prefab.json", sprite);
        using var game = new GameWorld(content.Root);
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));
        var walkthrough = new Walkthrough(game, "StageScean", StageContext.StageType.stage_000);

        walkthrough.Play(Walkthrough.Parse(enter));
        walkthrough.Play(Walkthrough.Parse("""[ { "do": "waitTerm", "term": "SceneOpenFailed", "seconds": 2 } ]"""));

        Assert.Equal("Title", game.World.Scenes.ActiveSceneName);
        Assert.True(LoadingScr.I!.GetComponent<PanelGroup>() is { alpha: 0f, blocksRaycasts: false });
        Assert.Contains(game.Logs.Lines(LogLevel.Error), l => l.StartsWith("The scene StageScean could not be opened") && l.Contains("lost.svg"));

        // The notice closes at the next tap and the title answers again.
        walkthrough.Play(Walkthrough.Parse($$"""
            [ { "do": "tap", "path": "Canvas/Caution" }, { "do": "waitFree", "path": "{{thenFree}}", "seconds": 1 } ]
            """));
        Assert.False(game.World.DrawList.ContainsTerm("SceneOpenFailed"));
    }
}
