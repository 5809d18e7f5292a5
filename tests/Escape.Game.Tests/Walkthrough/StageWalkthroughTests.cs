using System.Text.Json.Nodes;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The shipped stages played headless from a fresh save, by their walkthrough scripts, starting at the title, with
/// advertisements that always load and are always watched to their end.
/// </summary>
public sealed class StageWalkthroughTests
{
    /// <summary>Every shipped script, <c>walkthroughs/&lt;stage&gt;.json</c>, with the stage it plays.</summary>
    public static TheoryData<string> ShippedScripts() => new(
        Directory.GetFiles(Path.Combine(GameWorld.ShippedContent(), "walkthroughs"), "*.json").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(ShippedScripts))]
    public void The_walkthrough_plays_through_from_a_fresh_save(string script)
    {
        var stage = Enum.Parse<StageContext.StageType>(Path.GetFileNameWithoutExtension(script));
        var content = GameWorld.ShippedContent();
        using var game = new GameWorld(content);
        using var ads = new WatchedAdvertising().Install(game);
        var actions = Walkthrough.Read(Path.Combine(content, "walkthroughs", script));
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));

        new Walkthrough(game, "StageScean", stage).Play(actions);
    }

    /// <summary>
    /// A collectible's key is done only once it has been counted: the record a quit would save after any action of the
    /// walkthrough counts every collectible whose key it holds done, and a restart while the piggy bank's coin is being
    /// shown keeps the coin.
    /// </summary>
    [Fact]
    public void A_quit_at_any_point_of_the_walkthrough_keeps_every_collectible_taken()
    {
        var content = GameWorld.ShippedContent();
        var actions = Walkthrough.Read(Path.Combine(content, "walkthroughs", "stage_000.json"));
        using (var whole = new GameWorld(content))
        using (new WatchedAdvertising().Install(whole))
        {
            whole.World.Run(() => whole.World.Scenes.LoadScene("Title"));
            new Walkthrough(whole, "StageScean", StageContext.StageType.stage_000)
            {
                AfterEachAction = _ =>
                {
                    var done = ProgressSaveManger.GetProgressData("stage_000")?.Count(e => e.saveKey?.StartsWith("collection_") == true && e.IsDone) ?? 0;
                    if (done != whole.Record.S_CurrentCollectionItemCount)
                    {
                        throw new WalkthroughFailure($"{done} collectible key(s) done but a count of {whole.Record.S_CurrentCollectionItemCount}");
                    }
                },
            }.Play(actions);
        }

        using var game = new GameWorld(content);
        using var ads = new WatchedAdvertising().Install(game);
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));
        var coinShows = actions.ToList().FindIndex(a => a.term == "Message/Hall/PiggyCoin");
        new Walkthrough(game, "StageScean", StageContext.StageType.stage_000).Play(actions.Take(coinShows + 1).ToList());
        var counted = game.Record.S_CurrentCollectionItemCount;

        game.Restart("StageScean");

        Assert.Equal(counted, game.Record.S_CurrentCollectionItemCount);
        Assert.Contains(ProgressSaveManger.GetProgressData("stage_000")!, e => e.saveKey == "collection_000_coin" && e.IsDone);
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
