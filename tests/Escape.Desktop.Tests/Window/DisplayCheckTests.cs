/*
 * Runs DisplayCheck.Problem against a made-up session: the environment, the X displays that open,
 * the socket paths and the local X servers all come from the test row through delegates, so no
 * real display is touched. The check answers in two ways, and the test reads both: the returned
 * text, null when a window can open, and the out value, the display found for a session that names
 * only Wayland.
 */
using Escape.Desktop.Window;

namespace Escape.Desktop.Tests.Window;

public class DisplayCheckTests
{
    private const string Runtime = "/run/user/1000";

    /// <summary>
    /// What the system answers is written as lists: the X displays that open, the paths that are sockets, the
    /// local X servers' displays (all comma-separated). A null problem means a window can open.
    /// </summary>
    [Theory]
    [InlineData(null, null, Runtime, "", "", "", "neither DISPLAY nor WAYLAND_DISPLAY is set", null)]
    [InlineData("", "", Runtime, ":0", "", ":0", "neither DISPLAY nor WAYLAND_DISPLAY is set", null)]
    [InlineData(":99", null, Runtime, ":99", "", "", null, null)]
    [InlineData(":99", "wayland-0", Runtime, ":99", "", "", null, null)]
    [InlineData(":99", null, Runtime, ":0", "", ":0", "the X display DISPLAY=:99 cannot be opened", null)]
    [InlineData("no display at all", null, Runtime, "", "", "", "DISPLAY=no display at all cannot be opened", null)]
    [InlineData(null, "wayland-0", Runtime, ":0", Runtime + "/wayland-0", ":0", null, ":0")]
    [InlineData(null, "wayland-0", Runtime, ":1", Runtime + "/wayland-0", ":0,:1", null, ":1")]
    [InlineData(null, "/tmp/w.sock", null, ":0", "/tmp/w.sock", ":0", null, ":0")]
    [InlineData(null, "wayland-0", Runtime, "", Runtime + "/wayland-0", ":0", "Install XWayland", null)]
    [InlineData(null, "wayland-0", Runtime, ":0", "", ":0", "/run/user/1000/wayland-0 is not a socket", null)]
    [InlineData(null, "wayland-0", null, ":0", Runtime + "/wayland-0", ":0", "XDG_RUNTIME_DIR is not set", null)]
    public void A_window_opens_only_on_a_display_that_answers(string? display, string? wayland, string? runtime,
        string opens, string sockets, string xServers, string? problem, string? found)
    {
        // An unset variable and an empty one are separate rows: null stays null in the dictionary,
        // "" stays "", and both must count as not set.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = runtime };
        var tried = new List<string>();

        // The opener notes each name before answering, so failed attempts are recorded too. With
        // only WAYLAND_DISPLAY set, servers ":0,:1" and only ":1" opening, the out value must be
        // ":1".
        var answer = DisplayCheck.Problem(name => env.GetValueOrDefault(name),
            name => { tried.Add(name); return List(opens).Contains(name); },
            List(sockets).Contains, List(xServers), out var chosen);

        if (problem is null)
        {
            Assert.Null(answer);
        }
        else
        {
            Assert.NotNull(answer);
            Assert.StartsWith("No display: ", answer);
            Assert.Contains(problem, answer);
        }
        // Stays null when DISPLAY itself opens, since there is nothing to replace.
        Assert.Equal(found, chosen);
        if (!string.IsNullOrEmpty(display))
        {
            // A display the session names is the only one tried.
            Assert.Equal(new[] { display }, tried);
        }
    }

    /// <summary>
    /// Dropping empty entries makes "" an empty list; a plain split would give one empty name.
    /// </summary>
    private static string[] List(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries);
}
