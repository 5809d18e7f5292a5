/*
 * Checks that log lines reach both an in-memory capture and a log file, and that a failing file
 * does not disturb the caller. The log is static, so each test saves WriteToStandardError, turns
 * it off, and in a finally block closes the file and restores the setting.
 */
using System.Text;
using Escape.Engine.Logging;
using Escape.Testing;

namespace Escape.Engine.Tests.Logging;

public class LogTests
{
    [Fact]
    public void Lines_reach_the_capture_and_the_log_file_in_utf8_with_their_level()
    {
        using var dir = new TempContent();
        var file = Path.Combine(dir.Root, "log.txt");
        using var capture = Log.Capture();
        var previous = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        try
        {
            Log.OpenFile(file);
            Log.Info("セーブデータを読み込みました");
            Log.Warning("careful");
            Log.Error("broken");
        }
        finally
        {
            Log.CloseFile();
            Log.WriteToStandardError = previous;
        }

        // The capture must hold exactly these three entries, unlike the file, which is filtered
        // below.
        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error }, capture.Entries.Select(e => e.Level));
        var expected = new[] { "[info] セーブデータを読み込みました", "[warning] careful", "[error] broken" };
        // Tests running alongside log into the same file meanwhile; only these lines are this test's.
        Assert.Equal(expected, File.ReadAllLines(file, Encoding.UTF8).Where(expected.Contains));
    }

    [Fact]
    public void A_log_file_that_can_no_longer_be_written_never_fails_the_caller()
    {
        const string fullDisk = "/dev/full";
        // The device accepts being opened but fails writes for lack of space; systems without it
        // skip the test.
        Assert.SkipUnless(File.Exists(fullDisk), $"no {fullDisk} here to stand for a full disk");
        using var capture = Log.Capture();
        var previous = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        try
        {
            Log.OpenFile(fullDisk);
            Log.Error("first");
            // This second call comes after a write has already had the chance to fail, and must
            // still reach the capture.
            Log.Error("second");
        }
        finally
        {
            Log.CloseFile();
            Log.WriteToStandardError = previous;
        }

        Assert.Equal(new[] { "first", "second" }, capture.Lines(LogLevel.Error).Take(2));
    }
}
