using System.Text.Json.Nodes;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The shipped stages played headless from a fresh save, by their walkthrough scripts, starting at the title, with
/// advertisements that always load and are always watched to their end.
/// </summary>
public sealed class StageWalkthroughTests
{
    [Theory]
    [InlineData("stage_000.json", StageContext.StageType.stage_000)]
    public void The_walkthrough_plays_through_from_a_fresh_save(string script, StageContext.StageType stage)
    {
        var content = GameWorld.ShippedContent();
        using var game = new GameWorld(content);
        using var ads = new WatchedAdvertising().Install(game);
        var actions = Walkthrough.Read(Path.Combine(content, "walkthroughs", script));
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));

        new Walkthrough(game, "StageScean", stage).Play(actions);
    }

    /// <summary>A door moved far off the screen cannot be tapped by a player, so the walkthrough stops there.</summary>
    [Fact]
    public void A_walkthrough_tap_on_an_object_off_the_screen_fails_naming_it_and_the_point()
    {
        var shipped = GameWorld.ShippedContent();
        using var content = new ContentOverlay(shipped, "stages");
        var stage = JsonNode.Parse(content.ReadUnder("stages/stage_000.prefab.json"), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        Named(stage, "FrontDoor")!["transform"]!["position"]![0] = 1e9;
        content.Write("stages/stage_000.prefab.json", stage.ToJsonString());
        using var game = new GameWorld(content.Root);
        using var ads = new WatchedAdvertising().Install(game);
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));

        var failure = Assert.Throws<WalkthroughFailure>(() => new Walkthrough(game, "StageScean", StageContext.StageType.stage_000)
            .Play(Walkthrough.Read(Path.Combine(shipped, "walkthroughs", "stage_000.json"))));

        Assert.Matches(@"Outside/FrontDoor is off the screen, at \(\d+, -?\d+\) on a screen of", failure.Message);
    }

    private static JsonNode? Named(JsonNode node, string name) => node switch
    {
        JsonObject o when (string?)o["name"] == name => o,
        JsonObject o => o.Select(p => p.Value is null ? null : Named(p.Value, name)).FirstOrDefault(found => found is not null),
        JsonArray a => a.Select(e => e is null ? null : Named(e, name)).FirstOrDefault(found => found is not null),
        _ => null,
    };
}
