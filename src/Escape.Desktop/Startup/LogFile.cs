using Escape.Engine.Logging;
using Escape.Engine.Storage;

namespace Escape.Desktop.Startup;

/// <summary>The run's log, "log.txt" in the data folder; the previous run's is kept beside it as "log.previous.txt".</summary>
internal static class LogFile
{
    public static void Open()
    {
        var folder = DataFolders.PersistentDataPath;
        var path = Path.Combine(folder, "log.txt");
        var previous = Path.Combine(folder, "log.previous.txt");
        try
        {
            Directory.CreateDirectory(folder);
            if (RegularFile.Problem(path) is { } refused)
            {
                Log.Warning($"The log file cannot be written ({refused}; it is left as it is); logging to standard error only.");
                return;
            }
            // What is not a file at the previous log's name is not replaced: this run's lines go after the last run's.
            var previousRefused = RegularFile.Problem(previous);
            if (previousRefused is null && File.Exists(path))
            {
                File.Move(path, previous, overwrite: true);
            }
            Log.OpenFile(path);
            if (previousRefused is not null)
            {
                Log.Warning($"The previous log is not kept ({previousRefused}; it is left as it is): this run's log follows the last run's in {path}.");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file {path} cannot be written ({error.Message}); logging to standard error only.");
        }
    }
}
