/*
 * Checks how CoinJudge turns an amount of yen into match and no-match images for one or two
 * people. The theory builds a counter with four hidden images and a friend who is shown or hidden,
 * opens the stage, calls CalValues inside the world, then reads back the head count, the shown
 * images and the log.
 */
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class CoinJudgeTests : IDisposable
{
    private readonly StageFixture stage = StageFixture.LoadObjects();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(false, 100, "MatchOjisan")]
    [InlineData(false, 99, "NoOjisan")]
    [InlineData(true, 150, "MatchOjisan NoTomodachi")]
    [InlineData(true, 200, "MatchOjisan MatchTomodachi")]
    [InlineData(true, 50, "NoOjisan NoTomodachi")]
    public void An_amount_shows_whether_it_covers_the_price_of_each_person_present(bool friend, int yen, string shown)
    {
        var host = stage.Add("Counter", collider: false);
        var names = new[] { "MatchOjisan", "NoOjisan", "MatchTomodachi", "NoTomodachi" };
        var parts = names.Select(n => stage.Part(host, n, false)).ToArray();
        var judge = host.AddComponent<CoinJudge>();
        (judge.MatchCoinOjisan, judge.NoCoinOjisan, judge.MatchCoinTomodachi, judge.NoCoinTomodachi) = (parts[0], parts[1], parts[2], parts[3]);
        judge.TomodachiImages = stage.Part(host, "Friend", friend);
        judge.HowMatch = 100;
        stage.Up();

        stage.Run(() => judge.CalValues(yen));

        Assert.Equal(friend ? 2 : 1, judge.TotalNum);
        // Names join in array order, so a row lists Ojisan first. With the friend present, 150
        // covers 100 but not 200, giving "MatchOjisan NoTomodachi".
        Assert.Equal(shown, string.Join(" ", parts.Where(p => p.activeSelf).Select(p => p.name)));
        Assert.Equal(friend, stage.Game.Logs.Lines(LogLevel.Info).Contains("200"));
    }
}
