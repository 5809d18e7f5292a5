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
        return MakeFifo(path, Convert.ToUInt32("644", 8)) == 0;
    }

    [DllImport("libc", EntryPoint = "mkfifo", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int MakeFifo(string path, uint mode);
}
