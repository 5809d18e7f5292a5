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
}
