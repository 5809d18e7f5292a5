using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Escape.Engine.Logging;
using Escape.Game;

namespace Escape.Desktop.Services;

/// <summary>
/// Opens links with the desktop's own opener (xdg-open, open, explorer), the address passed as one argument and
/// no shell in between, so nothing in an address can become a command.
/// </summary>
internal sealed class DesktopBrowser : ISystemBrowser
{
    private readonly Func<ProcessStartInfo, bool> start;
    private readonly OSPlatform platform;

    public DesktopBrowser() : this(StartProcess, CurrentPlatform())
    {
    }

    internal DesktopBrowser(Func<ProcessStartInfo, bool> start, OSPlatform platform)
    {
        this.start = start;
        this.platform = platform;
    }

    public bool Open(string address)
    {
        if (BrowserAddress.Openable(address) is not { } uri)
        {
            Log.Warning($"Refused to open \"{address}\": only absolute http and https addresses are opened.");
            return false;
        }
        var info = StartInfo(uri, platform);
        try
        {
            return start(info);
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open \"{uri.AbsoluteUri}\" with {info.FileName}: {error.Message}");
            return false;
        }
    }

    /// <summary>
    /// The opener for the platform. Windows' "start" is a command of its shell, so explorer opens the address
    /// there instead.
    /// </summary>
    internal static ProcessStartInfo StartInfo(Uri address, OSPlatform platform)
    {
        var opener = platform == OSPlatform.Windows ? "explorer.exe" : platform == OSPlatform.OSX ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
