using Escape.Engine.Logging;
using Escape.Engine.Storage;

namespace Escape.Desktop.Startup;

/// <summary>
/// The data folder for one run: taken with an advisory lock for the whole run (two runs on one folder would
/// overwrite each other's saves), then the log file is opened in it and a write probe tells at once whether
/// the run's saves can land there. A folder that cannot be written is logged as an error and the game plays on;
/// the failed quit save then makes the exit status non-zero. The probe writes and flushes to disk, so it runs on a
/// worker while the window opens; <see cref="WaitForProbe"/> waits for its answer.
/// </summary>
internal sealed class DataFolderGuard : IDisposable
{
    private readonly FolderLock? folderLock;
    private readonly Task probe;

    private DataFolderGuard(FolderLock? folderLock, Task probe)
    {
        this.folderLock = folderLock;
        this.probe = probe;
    }

    /// <summary>The folder's guard, or null (with the reason written to <paramref name="refusal"/>) when another run holds it.</summary>
    public static DataFolderGuard? Take(string folder, TextWriter refusal)
    {
        var taken = FolderLock.TryTake(folder, out var held, out var lockProblem);
        if (held)
        {
            refusal.WriteLine($"Escape.Desktop: {Refusal(folder)}");
            return null;
        }
        // The log file is rotated only under the lock, so a refused second run leaves the first run's log alone.
        LogFile.Open();
        var probe = Task.Run(() =>
        {
            if (WriteProbe.Problem(folder) is { } problem)
            {
                Log.Error($"The data folder {folder} cannot be written ({problem}). The game plays on, but its progress cannot be saved.");
            }
            else if (lockProblem is not null)
            {
                Log.Warning($"The data folder {folder} cannot hold the lock file {FolderLock.FileName} ({lockProblem}); a second run on it would not be stopped.");
            }
        });
        return new DataFolderGuard(taken, probe);
    }

    /// <summary>Why a run is refused <paramref name="folder"/> while another run holds it.</summary>
    public static string Refusal(string folder) =>
        $"the game is already running on the data folder {folder}. Close that run first: two runs on one folder overwrite each other's saves. (Another folder can be chosen with --data-dir.)";

    /// <summary>Waits until the write probe has said whether the folder can be written.</summary>
    public void WaitForProbe() => probe.GetAwaiter().GetResult();

    public void Dispose()
    {
        // The probe's file is removed before the lock goes, so another run never finds it half-written.
        WaitForProbe();
        folderLock?.Dispose();
    }
}
