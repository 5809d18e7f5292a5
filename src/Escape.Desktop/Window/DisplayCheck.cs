using System.Runtime.InteropServices;
using Escape.Engine.Storage;

namespace Escape.Desktop.Window;

/// <summary>
/// Raylib's window creation crashes the process when it cannot reach an X display, so the host asks first, by
/// opening the display itself. The window is drawn through X11 only: on a Wayland desktop it goes through
/// XWayland, whose display is found and used when the session does not name it.
/// </summary>
internal static class DisplayCheck
{
    private const string X11 = "libX11.so.6";
    private const string XSocketFolder = "/tmp/.X11-unix";
    private const string Advice = "Run the game in a desktop session, or under a virtual X server (xvfb-run).";

    /// <summary>
    /// Why no window can be opened, or null when one can; an XWayland display found for a Wayland session is put in
    /// DISPLAY for the window to open on.
    /// </summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (!NativeLibrary.TryLoad(X11, out _))
        {
            return $"No display: the X11 client library {X11} is missing (on Debian and Ubuntu: sudo apt-get install libx11-6).";
        }
        var problem = Problem(Environment.GetEnvironmentVariable, CanOpen, IsSocket, XSocketDisplays(), out var found);
        if (found is not null)
        {
            // The window library reads the process's native environment, which the managed one does not write.
            Environment.SetEnvironmentVariable("DISPLAY", found);
            _ = SetEnvironment("DISPLAY", found, 1);
        }
        return problem;
    }

    /// <summary>
    /// The decision, on what the system answers: <paramref name="canOpen"/> tries an X display by name,
    /// <paramref name="isSocket"/> tells whether a path is a socket, <paramref name="xDisplays"/> are the local X
    /// servers' display names. <paramref name="found"/> is the display to use when the environment names none.
    /// </summary>
    internal static string? Problem(Func<string, string?> environment, Func<string, bool> canOpen, Func<string, bool> isSocket,
        IEnumerable<string> xDisplays, out string? found)
    {
        found = null;
        var display = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            return canOpen(display)
                ? null
                : $"No display: the X display DISPLAY={display} cannot be opened (no X server answers there, or it refuses this user). {Advice}";
        }
        if (string.IsNullOrEmpty(wayland))
        {
            return $"No display: neither DISPLAY nor WAYLAND_DISPLAY is set. {Advice}";
        }
        var socket = WaylandSocket(wayland, environment("XDG_RUNTIME_DIR"));
        if (socket is null || !isSocket(socket))
        {
            var where = socket is null ? "XDG_RUNTIME_DIR is not set to find it" : $"{socket} is not a socket";
            return $"No display: DISPLAY is not set, and the Wayland display WAYLAND_DISPLAY={wayland} cannot be reached ({where}). {Advice}";
        }
        found = xDisplays.FirstOrDefault(canOpen);
        return found is not null
            ? null
            : $"No display: this Wayland desktop runs no XWayland, and the game's window needs X11. Install XWayland (on Debian and Ubuntu: sudo apt-get install xwayland), log in again, and start the game from that session.";
    }

    private static string? WaylandSocket(string wayland, string? runtimeFolder)
    {
        if (Path.IsPathRooted(wayland))
        {
            return wayland;
        }
        return string.IsNullOrEmpty(runtimeFolder) ? null : Path.Combine(runtimeFolder, wayland);
    }

    private static bool IsSocket(string path) => PathInspector.KindOf(path) == PathKind.Socket;

    /// <summary>":0", ":1", ... for the local X servers' sockets, lowest first.</summary>
    private static IEnumerable<string> XSocketDisplays()
    {
        try
        {
            return Directory.EnumerateFileSystemEntries(XSocketFolder, "X*")
                .Select(Path.GetFileName)
                .Select(name => int.TryParse(name.AsSpan(1), System.Globalization.NumberStyles.None, null, out var n) ? n : -1)
                .Where(n => n >= 0)
                .Order()
                .Select(n => $":{n}")
                .ToList();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Whether an X connection to <paramref name="display"/> opens.</summary>
    private static bool CanOpen(string display)
    {
        try
        {
            // The window library talks to Xlib from more than one thread; this must come before any other Xlib call.
            _ = XInitThreads();
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return false;
            }
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport(X11)]
    private static extern int XInitThreads();

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XOpenDisplay(string display);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int SetEnvironment(string name, string value, int overwrite);
}
