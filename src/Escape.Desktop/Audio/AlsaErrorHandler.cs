using System.Runtime.InteropServices;

namespace Escape.Desktop.Audio;

/// <summary>
/// With no sound card, ALSA writes some thirty lines of configuration errors to standard error while Raylib looks
/// for a device. The game says "no audio device" once in its log instead, so ALSA's own messages are dropped.
/// </summary>
internal static unsafe class AlsaErrorHandler
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    // ALSA's handler is variadic; the arguments after the format are never read, so a fixed signature serves.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
