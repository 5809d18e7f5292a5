/*
 * Checks the static browser service when no host browser is set and when a run is reset. Opening a
 * link then returns false and leaves the reason in the log.
 */
using Escape.Testing;
using Escape.Engine.Core;
using Escape.Engine.Logging;
using Escape.Engine.Objects;

namespace Escape.Game.Tests;

public class PlatformServicesTests
{
    /// <summary>
    /// The two addresses are refused for different reasons: the first is a valid web address with
    /// no browser to show it, the second fails on its scheme.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/", "No system browser in this run")]
    [InlineData("file:///etc/passwd", "only absolute http and https addresses")]
    public void Without_a_host_browser_a_link_opens_nothing_and_says_why_in_the_log(string address, string logged)
    {
        using var game = new GameWorld();

        Assert.False(PlatformServices.Browser.Open(address));
        Assert.Contains(game.Logs.Lines(LogLevel.Info), line => line.Contains(logged) && line.Contains(address));
    }

    [Fact]
    public void A_browser_the_host_set_gives_way_to_the_stand_in_when_the_run_is_reset()
    {
        using var game = new GameWorld();
        var browser = new RecordingBrowser();
        PlatformServices.Browser = browser;

        // The browser is static and would otherwise outlive the run that set it.
        RunState.Reset();

        Assert.IsType<NoSystemBrowser>(PlatformServices.Browser);
        PlatformServices.Browser.Open("https://example.com/");
        Assert.Empty(browser.Opened);
    }
}
