namespace Escape.Desktop.Window;

/// <summary>
/// Raylib's window creation crashes the process when there is no display to open, so the host asks first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }
        return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run the game in a desktop session, or under a virtual X server (xvfb-run).";
    }
}
