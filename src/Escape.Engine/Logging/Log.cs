using System.Text;

namespace Escape.Engine.Logging;

/// <summary>
/// The debug log: every line goes to standard error (unless muted) and to the log file once the host opens one.
/// Tests read lines through <see cref="Capture"/>, which follows the async flow that opened it.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogCapture?> capture = new();
    private static readonly object fileGate = new();
    private static StreamWriter? file;

    /// <summary>When false, lines are not echoed to standard error (tests keep their output quiet).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        capture.Value?.Add(entry);
        var line = $"{Prefix(level)} {message}";
        if (WriteToStandardError)
        {
            Console.Error.WriteLine(line);
        }
        lock (fileGate)
        {
            if (file is null)
            {
                return;
            }
            try
            {
                file.WriteLine(line);
            }
            catch (IOException error)
            {
                // A full or vanished disk must not fail the caller; the log carries on to standard error only.
                DropFile();
                if (WriteToStandardError)
                {
                    Console.Error.WriteLine($"{Prefix(LogLevel.Warning)} The log file cannot be written any more: {error.Message}");
                }
            }
        }
    }

    /// <summary>Appends every later line to a UTF-8 file (no byte-order mark), flushed line by line.</summary>
    public static void OpenFile(string path)
    {
        lock (fileGate)
        {
            DropFile();
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            file = new StreamWriter(path, append: true, new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (fileGate)
        {
            DropFile();
        }
    }

    private static void DropFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Lines still buffered for a file that cannot take them are lost either way.
        }
        file = null;
    }

    public static LogCapture Capture()
    {
        var c = new LogCapture(capture.Value);
        capture.Value = c;
        return c;
    }

    internal static void EndCapture(LogCapture c, LogCapture? previous)
    {
        if (capture.Value == c)
        {
            capture.Value = previous;
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "[info]",
        LogLevel.Warning => "[warning]",
        _ => "[error]",
    };
}
