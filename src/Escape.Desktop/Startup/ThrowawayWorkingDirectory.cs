using Escape.Engine.Storage;

namespace Escape.Desktop.Startup;

/// <summary>
/// Raylib 5.5 writes "screenshotNNN.png" into the working directory on every F12 press and has no call to turn
/// that off. The window therefore runs in an empty folder of its own, removed on exit, so the key leaves nothing
/// behind. Every path the game uses is absolute, so nothing else depends on the working directory.
/// A run that is killed cannot remove its folder, so each folder holds an owner file locked for the run, and a
/// start removes the folders whose owner file nobody holds any more, on a worker: the temporary folder can be
/// long to list, and nothing waits for the clean-up.
/// </summary>
internal sealed class ThrowawayWorkingDirectory : IDisposable
{
    public const string Prefix = "escape-window-";
    public const string OwnerFile = ".owner";

    /// <summary>A folder without an owner file is left this long: its run may be about to make the file.</summary>
    private static readonly TimeSpan OwnerlessGrace = TimeSpan.FromMinutes(1);

    private readonly string previous;
    private readonly DirectoryInfo folder;
    private readonly FileStream owner;
    private readonly Task cleanUp;

    public ThrowawayWorkingDirectory()
    {
        previous = Environment.CurrentDirectory;
        folder = Directory.CreateTempSubdirectory(Prefix);
        owner = new FileStream(Path.Combine(folder.FullName, OwnerFile), FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        Environment.CurrentDirectory = folder.FullName;
        // Our own folder's owner file is held from here on, so the clean-up leaves it alone.
        var tempRoot = Path.GetTempPath();
        cleanUp = Task.Run(() => RemoveAbandoned(tempRoot));
    }

    public void Dispose()
    {
        cleanUp.Wait();
        Environment.CurrentDirectory = previous;
        owner.Dispose();
        try
        {
            folder.Delete(recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Removes the folders of runs that ended without removing theirs; returns how many.</summary>
    internal static int RemoveAbandoned(string tempRoot)
    {
        var removed = 0;
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.EnumerateDirectories(tempRoot, Prefix + "*").ToList();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var candidate in candidates)
        {
            // Only real folders: a link here could point anywhere.
            if (PathInspector.KindOf(candidate) != PathKind.Folder || !IsAbandoned(candidate))
            {
                continue;
            }
            try
            {
                Directory.Delete(candidate, recursive: true);
                removed++;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Another user's, or in use: left alone.
            }
        }
        return removed;
    }

    private static bool IsAbandoned(string candidate)
    {
        var ownerPath = Path.Combine(candidate, OwnerFile);
        if (PathInspector.KindOf(ownerPath) == PathKind.Missing)
        {
            return DateTime.UtcNow - Directory.GetLastWriteTimeUtc(candidate) > OwnerlessGrace;
        }
        try
        {
            // Opening it unshared succeeds only when the run that locked it has ended.
            using var probe = new FileStream(ownerPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
