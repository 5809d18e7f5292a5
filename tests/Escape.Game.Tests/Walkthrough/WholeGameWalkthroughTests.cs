using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The six stages played in order on one save, from the title, by their own walkthrough scripts: every collection item
/// of the game taken, and the last stage's ending showing the best epilogue.
/// </summary>
public sealed class WholeGameWalkthroughTests
{
    private static readonly StageContext.StageType[] Stages =
    [
        StageContext.StageType.stage_000, StageContext.StageType.stage_001, StageContext.StageType.stage_002,
        StageContext.StageType.stage_003, StageContext.StageType.stage_004, StageContext.StageType.stage_005,
    ];

    [Fact]
    public void The_six_stages_in_order_on_one_save_take_all_ten_items_and_show_the_best_ending()
    {
        var content = GameWorld.ShippedContent();
        var scripts = Stages.Select(s => Path.Combine(content, "walkthroughs", StageContext.NameOf(s) + ".json")).ToList();
        Assert.SkipUnless(scripts.All(File.Exists), "the whole game is played once every stage has its walkthrough");
        using var game = new GameWorld(content);
        using var ads = new WatchedAdvertising().Install(game);
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));

        for (var i = 0; i < Stages.Length; i++)
        {
            if (i > 0)
            {
                game.Restart("Title");
            }
            var actions = OnTheSameSave(Walkthrough.Read(scripts[i]), game.Record, played: i, last: i == Stages.Length - 1);
            new Walkthrough(game, "StageScean", Stages[i]).Play(actions);
        }

        Assert.Equal(10, game.Record.S_CurrentCollectionItemCount);
    }

    /// <summary>
    /// A stage's script as it plays after the stages before it: the help panel shows only on the game's first stage,
    /// collection counts add to those already taken, the stage select shows the stages played before it cleared (the
    /// first <paramref name="played"/> tiles), and the last stage's epilogue is the one for all ten.
    /// </summary>
    private static List<WalkthroughAction> OnTheSameSave(IReadOnlyList<WalkthroughAction> script, GameData record, int played, bool last)
    {
        var before = record.S_CurrentCollectionItemCount;
        var helpShown = record.S_Played;
        var actions = new List<WalkthroughAction>();
        foreach (var a in script)
        {
            if (helpShown && (a is { @do: "waitTerm", term: "HelpTitle" } || a is { @do: "tap", path: "Canvas/Help/Close" }))
            {
                continue;
            }
            if (a is { @do: "expectActive", path: { } mark } && Enumerable.Range(1, played).Any(n => mark == $"Canvas/StageSelect/Stage{n}/ClearMark"))
            {
                a.active = true;
            }
            if (a is { @do: "expectCollection", count: { } count })
            {
                a.count = count + before;
            }
            if (last)
            {
                a.term = a.term?.Replace("/Epilogue/Few", "/Epilogue/All");
                if (a.@do == "expectActive" && (a.path?.EndsWith("/EndingView/Ending01") == true || a.path?.EndsWith("/EndingView/Ending03") == true))
                {
                    a.active = !a.active;
                }
            }
            actions.Add(a);
        }
        return actions;
    }
}
