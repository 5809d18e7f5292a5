namespace Escape.Engine.Storage;

/// <summary>
/// The one rule for every file the game opens in its data folder: it is a regular file, or a symbolic link that
/// leads to one, or nothing yet. Anything else (a folder, a FIFO, a device, a socket, a link that cannot be
/// followed) is refused without being opened: opening a FIFO waits for whoever opens its other end, a device can
/// be read or written for ever, and none of them is anything the game wrote.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The path reading or writing <paramref name="path"/> lands on: the path, or a link's final target.
    /// <paramref name="exists"/> is false when nothing is there yet (a write makes it, at a dangling link's target).
    /// </summary>
    /// <exception cref="IOException">The path is refused; the message names it and says what is there.</exception>
    public static string Resolve(string path, out bool exists)
    {
        var full = Path.GetFullPath(path);
        string target;
        try
        {
            target = PathInspector.FinalTarget(full);
        }
        catch (IOException error)
        {
            throw new IOException($"the symbolic link {full} cannot be followed ({error.Message})", error);
        }
        var kind = PathInspector.KindOf(target);
        exists = kind == PathKind.File;
        if (kind is PathKind.File or PathKind.Missing)
        {
            return target;
        }
        var what = $"{PathInspector.Describe(kind)}, not a file";
        throw new IOException(target == full ? $"{full} is {what}" : $"{full} leads to {target}, {what}");
    }

    /// <summary>Why <paramref name="path"/> is refused, or null when it is a file, a link to one, or nothing yet.</summary>
    public static string? Problem(string path)
    {
        try
        {
            Resolve(path, out _);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return error.Message;
        }
    }

    /// <summary>Opens the file for reading, through a link to it.</summary>
    /// <exception cref="IOException">The path is refused, or there is no file (<see cref="FileNotFoundException"/>).</exception>
    public static FileStream OpenRead(string path) =>
        new(Resolve(path, out _), FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Creates or truncates the file for writing, through a link to it.</summary>
    /// <exception cref="IOException">The path is refused, or the file cannot be made.</exception>
    public static FileStream Create(string path) =>
        new(Resolve(path, out _), FileMode.Create, FileAccess.Write, FileShare.None);
}
