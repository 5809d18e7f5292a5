/*
 * Checks how DesktopBrowser turns an address into a process start, without starting a process. Its
 * constructor takes the start function and the platform, so the tests pass in a delegate that
 * records the start info or throws. Open is driven through the address table, while StartInfo is
 * called directly for each platform. Log.Capture collects the warnings that a refused address or a
 * failed start must leave.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Escape.Desktop.Services;
using Escape.Engine.Logging;

namespace Escape.Desktop.Tests.Services;

public class DesktopBrowserTests
{
    /// <summary>
    /// Pairs an input with the argument expected at the opener, or null where Open must refuse.
    /// Accepted addresses are expected in normalised form: scheme and host in lower case, a space
    /// as %20 and a double quote as %22.
    /// </summary>
    public static TheoryData<string, string?> Addresses => new()
    {
        { "https://example.com/", "https://example.com/" },
        { "http://example.com/a?b=1&c=2", "http://example.com/a?b=1&c=2" },
        { "HTTPS://Example.com/path with space", "https://example.com/path%20with%20space" },
        { "https://example.com/\"; rm -rf ~ #", "https://example.com/%22;%20rm%20-rf%20~%20#" },
        { "file:///etc/passwd", null },
        { "javascript:alert(1)", null },
        { "mailto:someone@example.com", null },
        { "ftp://example.com/", null },
        { "/usr/bin/xterm", null },
        { "example.com", null },
        { "--help", null },
        { "", null },
        { "   ", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_absolute_http_and_https_addresses_reach_the_opener_as_one_escaped_argument(string address, string? passed)
    {
        var started = new List<ProcessStartInfo>();
        using var log = Log.Capture();
        var browser = new DesktopBrowser(info => { started.Add(info); return true; }, OSPlatform.Linux);

        var opened = browser.Open(address);

        Assert.Equal(passed is not null, opened);
        if (passed is null)
        {
            // The delegate would have returned true, so an empty list shows that the refusal came
            // before any start.
            Assert.Empty(started);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("only absolute http and https"));
            return;
        }
        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal(new[] { passed }, info.ArgumentList);
        // Process.Start rejects a start info that fills both Arguments and ArgumentList, so the
        // string form has to stay empty.
        Assert.Equal("", info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("FREEBSD", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("WINDOWS", "explorer.exe")]
    public void Each_platform_uses_its_own_opener_without_a_shell(string platform, string opener)
    {
        var info = DesktopBrowser.StartInfo(new Uri("https://example.com/"), OSPlatform.Create(platform));

        Assert.Equal(opener, info.FileName);
        Assert.Equal(new[] { "https://example.com/" }, info.ArgumentList);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void An_opener_that_cannot_be_started_is_logged_and_reported_as_not_opened()
    {
        using var log = Log.Capture();
        // Process.Start reports an executable it cannot run with this exception type. Open has to
        // turn it into false and a warning that names both the opener and the reason.
        var browser = new DesktopBrowser(_ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"), OSPlatform.Linux);

        Assert.False(browser.Open("https://example.com/"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("xdg-open") && e.Message.Contains("No such file"));
    }
}
