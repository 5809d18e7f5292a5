using System.Text;
using Escape.Engine.Logging;
using Escape.Engine.Tests.Support;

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

        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error }, capture.Entries.Select(e => e.Level));
        var lines = File.ReadAllLines(file, Encoding.UTF8);
        Assert.Equal(new[] { "[info] セーブデータを読み込みました", "[warning] careful", "[error] broken" }, lines);
    }
}
