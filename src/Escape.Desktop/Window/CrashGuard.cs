using Escape.Engine.Logging;

namespace Escape.Desktop.Window;

/// <summary>
/// An error that escapes the frame loop (the engine keeps a component's own errors inside it) ends the frames,
/// not the process: it is logged with its stack trace, and the quit notification still runs so the quit save
/// keeps the progress made so far.
/// </summary>
internal static class CrashGuard
{
    /// <summary>Runs the frames, then the quit; true when either ended on an error.</summary>
    public static bool RunThenQuit(Action frames, Action quit)
    {
        var failed = false;
        try
        {
            frames();
        }
        catch (Exception error)
        {
            failed = true;
            Log.Error($"The game stopped on an unexpected error; saving and closing.\n{error}");
        }
        try
        {
            quit();
        }
        catch (Exception error)
        {
            failed = true;
            Log.Error($"The quit notification failed.\n{error}");
        }
        return failed;
    }
}
