using System.Runtime.InteropServices;

namespace Escape.Desktop.Drawing;

/// <summary>
/// glibc keeps memory freed by worker threads in their own heaps rather than giving it back, so the pixel buffers
/// of a scene's pictures, read on workers and freed once uploaded, would stay in the process's memory.
/// <see cref="GiveBackFreed"/> returns it to the system; elsewhere it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void GiveBackFreed()
    {
        if (unavailable)
        {
            return;
        }
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator hands memory back its own way.
            unavailable = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
