using System.Runtime.InteropServices;

namespace Escape.Testing;

/// <summary>Entries that are not plain files, for tests of code that must refuse them without opening them.</summary>
public static class SpecialFiles
{
    /// <summary>Makes a FIFO (named pipe) at the path; false where the system has none (Windows).</summary>
    public static bool TryMakeFifo(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }
        return Mkfifo(path, Convert.ToUInt32("644", 8)) == 0;
    }

    /// <summary>Makes a FIFO (named pipe) at the path, or skips the test where none can be made.</summary>
    public static void MakeFifo(string path)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows has no FIFOs (named pipes)");
        if (!TryMakeFifo(path))
        {
            Assert.Skip($"no FIFO (named pipe) can be made at {path}: {Marshal.GetLastPInvokeErrorMessage()}");
        }
    }

    /// <summary>Makes a symbolic link to a device such as /dev/zero, or skips the test where there is none (Windows).</summary>
    public static void LinkToDevice(string link, string device)
    {
        Assert.SkipUnless(File.Exists(device), $"no {device} here");
        File.CreateSymbolicLink(link, device);
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a worker and throws <see cref="TimeoutException"/> when it has not ended
    /// within ten seconds: code that opens a FIFO by mistake waits for the other end for ever.
    /// </summary>
    public static async Task<T> EndsSoon<T>(Func<T> work)
    {
        var running = Task.Run(work);
        if (await Task.WhenAny(running, Task.Delay(TimeSpan.FromSeconds(10))) != running)
        {
            throw new TimeoutException("the call did not end: it waits on something that is not a file");
        }
        return await running;
    }

    [DllImport("libc", EntryPoint = "mkfifo", CharSet = CharSet.Ansi, BestFitMapping = false, SetLastError = true)]
    private static extern int Mkfifo(string path, uint mode);
}
