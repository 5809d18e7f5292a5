using Escape.Engine.Logging;
using Escape.Engine.Storage;

namespace Escape.Desktop;

/// <summary>The run's log, "log.txt" in the data folder; the previous run's is kept beside it as "log.previous.txt".</summary>
internal static class LogFile
{
    public static void Open()
    {
        var folder = DataFolders.PersistentDataPath;
        var path = Path.Combine(folder, "log.txt");
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(folder, "log.previous.txt"), overwrite: true);
            }
            Log.OpenFile(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file {path} cannot be written ({error.Message}); logging to standard error only.");
        }
    }
}
