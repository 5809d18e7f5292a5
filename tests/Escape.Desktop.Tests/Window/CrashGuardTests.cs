/*
 * Checks CrashGuard.RunThenQuit, which runs the frames, then the quit, and returns true when
 * either of them failed. Both are passed as delegates, so the tests can throw from one or the
 * other and record the calls. Errors must end up in the log and not reach the caller, so each test
 * captures the log and compares it with the returned flag.
 */
using Escape.Desktop.Window;
using Escape.Engine.Logging;
using Escape.Testing;

namespace Escape.Desktop.Tests.Window;

public class CrashGuardTests
{
    [Fact]
    public void An_error_out_of_the_frames_is_logged_with_its_stack_to_the_log_file_and_the_quit_still_runs()
    {
        using var dir = new TempContent();
        var logPath = Path.Combine(dir.Root, "log.txt");
        var quits = 0;
        using var logs = Log.Capture();
        Log.OpenFile(logPath);
        bool failed;
        try
        {
            failed = CrashGuard.RunThenQuit(() => ThrowFromDeepInTheLoop(), () => quits++);
        }
        finally
        {
            // The log file is closed before it is read below, and in a finally block so that an
            // escaping exception does not leave it open.
            Log.CloseFile();
        }

        Assert.True(failed);
        Assert.Equal(1, quits);
        var error = Assert.Single(logs.Lines(LogLevel.Error));
        Assert.Contains("InvalidOperationException: the draw list broke", error);
        // The exception's message does not contain the method's name, so finding it proves that
        // the stack was logged.
        Assert.Contains(nameof(ThrowFromDeepInTheLoop), error);
        Assert.Contains(nameof(ThrowFromDeepInTheLoop), File.ReadAllText(logPath));
    }

    [Fact]
    public void A_quit_that_fails_too_is_logged_and_nothing_escapes()
    {
        using var logs = Log.Capture();

        // The frames succeed here, so the true result comes from the quit alone.
        var failed = CrashGuard.RunThenQuit(() => { }, () => throw new IOException("disk gone"));

        Assert.True(failed);
        Assert.Contains("disk gone", Assert.Single(logs.Lines(LogLevel.Error)));
    }

    [Fact]
    public void Frames_that_end_well_and_a_quit_that_goes_through_are_no_failure()
    {
        using var logs = Log.Capture();
        var order = new List<string>();

        Assert.False(CrashGuard.RunThenQuit(() => order.Add("frames"), () => order.Add("quit")));

        Assert.Equal(new[] { "frames", "quit" }, order);
        Assert.Empty(logs.Entries);
    }

    /// <summary>
    /// A named method rather than a lambda, so that the stack trace holds a name the test can look
    /// for.
    /// </summary>
    private static void ThrowFromDeepInTheLoop() => throw new InvalidOperationException("the draw list broke");
}
