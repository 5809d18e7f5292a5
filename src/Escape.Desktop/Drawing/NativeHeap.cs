using System.Runtime.InteropServices;

namespace Escape.Desktop.Drawing;

/// <summary>
/// glibc's allocator and the game's large native blocks: pixel buffers, and the textures the software renderer
/// keeps in process memory. By default glibc raises its mmap threshold to the size of each large block freed, so
/// after the first picture is uploaded the next ones come from the heap, which frees only from its top: the freed
/// pictures of a stage stay in the process. <see cref="KeepLargeBlocksMapped"/> fixes the threshold, so every block
/// of a picture's size is mapped on its own and goes back to the system when freed. Blocks freed by worker threads
/// stay in their own heaps; <see cref="GiveBackFreed"/> returns them. Elsewhere than glibc both do nothing.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks from this size on are mapped on their own: a 256-pixel-wide picture's rows, glibc's default start.</summary>
    public const int MappedFrom = 128 * 1024;

    private const int MmapThreshold = -3;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Call once, first thing, before large blocks are allocated.</summary>
    public static void KeepLargeBlocksMapped()
    {
        if (!unavailable)
        {
            Call(() => MallOpt(MmapThreshold, MappedFrom));
        }
    }

    public static void GiveBackFreed()
    {
        if (!unavailable)
        {
            Call(() => MallocTrim(0));
        }
    }

    private static void Call(Func<int> glibc)
    {
        try
        {
            _ = glibc();
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator hands memory back its own way.
            unavailable = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
