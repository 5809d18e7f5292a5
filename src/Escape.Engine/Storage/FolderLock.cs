using System.Globalization;

namespace Escape.Engine.Storage;

/// <summary>
/// An advisory lock on a folder for the life of the process, so two runs never share one data folder and
/// overwrite each other's saves. It is a lock file held open without sharing (an exclusive flock on Unix),
/// which the system releases when the process ends however it ends; the file itself stays.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream stream;

    private FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock. <paramref name="held"/> is set when another process holds it (null returned);
    /// <paramref name="problem"/> says why no lock file could be made at all, or why what is at its name (not a
    /// file) is not opened (also null returned).
    /// </summary>
    public static FolderLock? TryTake(string folder, out bool held, out string? problem)
    {
        held = false;
        problem = null;
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(Path.GetFullPath(folder), FileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = error.Message;
            return null;
        }
        if (RegularFile.Problem(path) is { } refused)
        {
            problem = refused + "; it is left as it is";
            return null;
        }
        FileStream stream;
        try
        {
            // Unbuffered, so a process id that a full disk refuses is not written again when the lock is released.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException error) when (IsLockedByAnother(error))
        {
            held = true;
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            return null;
        }
        try
        {
            // For a person looking at the folder; the lock itself is the open file.
            var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(id);
            stream.Flush();
        }
        catch (IOException)
        {
        }
        return new FolderLock(stream);
    }

    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // The system releases the lock with the descriptor whatever the disk says.
        }
    }

    /// <summary>
    /// The lock is taken: EWOULDBLOCK from flock on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    /// </summary>
    private static bool IsLockedByAnother(IOException error) =>
        error.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
