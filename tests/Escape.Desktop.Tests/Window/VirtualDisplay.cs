/*
 * Starts a private Xvfb process, learns from its output which display it took, and then asks that
 * display through Xlib which windows it shows. Start must come first, as it is the way to get an
 * instance; Name then goes to the program under test as DISPLAY, and ShownWindows can be called
 * repeatedly, each call opening and closing its own connection. The instance owns the server
 * process, so Dispose ends it and the display with it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Escape.Desktop.Tests.Window;

/// <summary>
/// An X server of a test's own (Xvfb on a free display number), for a child run that opens the game's window, and
/// what it shows: the top-level windows mapped on it, by name and size. A test that asks for one where Xvfb is not
/// installed is skipped.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>":N", for DISPLAY.</summary>
    public string Name { get; }

    public static VirtualDisplay Start()
    {
        // Skips the test by throwing, so nothing below runs on a machine without the server.
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb"),
            "Xvfb is not installed (apt-get install xvfb): the window cannot be looked at");
        // "-displayfd 1" makes the server pick a free display number and write it to standard
        // output once it is ready, so parallel tests do not fight over a fixed number. That is why
        // standard output has to be redirected.
        var start = new ProcessStartInfo("/usr/bin/Xvfb")
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1024x768x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = Process.Start(start)!;
        // Error output is read and dropped; a redirected pipe that nobody reads can fill up and
        // block the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        // A server that ends early closes its output, the line is then null and does not parse, so
        // that case takes the same path as silence for 20 seconds. The process is ended here
        // because no instance exists yet to own it.
        if (!number.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(number.Result, out var display))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it took");
        }
        return new VirtualDisplay(server, $":{display}");
    }

    /// <summary>The mapped top-level windows: their names and sizes.</summary>
    public List<(string Name, int Width, int Height)> ShownWindows()
    {
        var shown = new List<(string, int, int)>();
        var connection = XOpenDisplay(Name);
        // A display that cannot be reached looks the same to the caller as one with no windows: an
        // empty list.
        if (connection == IntPtr.Zero)
        {
            return shown;
        }
        try
        {
            var root = XDefaultRootWindow(connection);
            // Asks for the direct children of the root window, which are the top-level windows.
            // The array of children is allocated by Xlib and must be given back with XFree.
            if (XQueryTree(connection, root, out _, out _, out var children, out var count) == 0)
            {
                return shown;
            }
            try
            {
                for (var i = 0; i < count; i++)
                {
                    // Window ids are C longs, 8 bytes each on 64-bit Linux, the same as
                    // IntPtr.Size; reading them as 32-bit values would mix up neighbouring ids.
                    var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    // A window may vanish between the query and this call, or exist without being
                    // mapped; both are left out.
                    if (XGetWindowAttributes(connection, window, out var attributes) == 0 || attributes.MapState != IsViewable)
                    {
                        continue;
                    }
                    var name = "";
                    // A window without a name is still listed, with "". The name is copied into a
                    // managed string before its Xlib buffer is freed.
                    if (XFetchName(connection, window, out var text) != 0 && text != IntPtr.Zero)
                    {
                        name = Marshal.PtrToStringUTF8(text) ?? "";
                        _ = XFree(text);
                    }
                    shown.Add((name, attributes.Width, attributes.Height));
                }
            }
            finally
            {
                if (children != IntPtr.Zero)
                {
                    _ = XFree(children);
                }
            }
        }
        finally
        {
            // Runs on the early return as well, so no path leaves the connection open.
            _ = XCloseDisplay(connection);
        }
        return shown;
    }

    public void Dispose()
    {
        try
        {
            server.Kill();
            // Waits, for at most ten seconds, because Kill only asks for the end and returns at
            // once.
            server.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // It has already ended.
        }
        server.Dispose();
    }

    /// <summary>
    /// Xlib's map state for a window that is mapped and whose ancestors are mapped too; 0 is
    /// unmapped and 1 is mapped under an unmapped ancestor.
    /// </summary>
    private const int IsViewable = 2;

    /// <summary>Xlib's XWindowAttributes on a 64-bit system (LP64).</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct WindowAttributes
    {
        /// <summary>
        /// Xlib fills this struct by offset, so the order and width of the fields must stay as they
        /// are, including those nothing here reads. C int is int, and C long and ids are nuint or
        /// nint; a wrong width early on would shift MapState.
        /// </summary>
        public int X, Y, Width, Height, BorderWidth, Depth;
        public IntPtr Visual;
        public nuint Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nuint Colormap;
        public int MapInstalled, MapState;
        public nint AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public IntPtr Screen;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, nuint window, out WindowAttributes attributes);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);
}
