/*
 * Checks which ending object EndingSwitch activates for a saved collection count: the first below
 * 5, the second from 5 to 9, the third from 10 up. Each test builds a host with its parts, brings
 * the stage up, sets the count, runs one frame and reads the active flags.
 */
using Escape.Engine.Objects;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class EndingSwitchTests : IDisposable
{
    private readonly StageFixture stage = StageFixture.LoadObjects();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Joins the names of the active endings, so two active at once would give "ending01,ending02"
    /// and fail the comparison.
    /// </summary>
    private string Shown(params GameObject?[] endings) =>
        string.Join(",", endings.Select((e, i) => e is not null && e.activeSelf ? $"ending0{i + 1}" : null).OfType<string>());

    [Theory]
    [InlineData(-1, "ending01")]
    [InlineData(0, "ending01")]
    [InlineData(4, "ending01")]
    [InlineData(5, "ending02")]
    [InlineData(9, "ending02")]
    [InlineData(10, "ending03")]
    [InlineData(11, "ending03")]
    public void The_collection_count_shows_exactly_one_ending(int count, string shown)
    {
        var host = stage.Add("Ending", collider: false);
        var endings = new[] { stage.Part(host, "E1", false), stage.Part(host, "E2"), stage.Part(host, "E3") };
        var ending = host.AddComponent<EndingSwitch>();
        (ending.ending01, ending.ending02, ending.ending03) = (endings[0], endings[1], endings[2]);
        stage.Up();

        stage.Game.Record.S_CurrentCollectionItemCount = count;
        stage.Game.Step();

        Assert.Equal(shown, Shown(endings));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void A_switch_with_only_the_middle_ending_shows_it_from_5_to_9(int count, bool shown)
    {
        var host = stage.Add("Ending", collider: false);
        // Starts in the state opposite to the expected one, so the switch has to act for the test
        // to pass.
        var middle = stage.Part(host, "E2", !shown);
        host.AddComponent<EndingSwitch>().ending02 = middle;
        stage.Up();

        stage.Game.Record.S_CurrentCollectionItemCount = count;
        stage.Game.Step();

        Assert.Equal(shown, middle.activeSelf);
    }
}
