using System.Globalization;
using Escape.Engine.Storage;

namespace Escape.Game;

/// <summary>
/// Keeps a save file that will not survive the next save beside it, as "NAME.WORD-yyyyMMddHHmmss" ("unreadable"
/// or "damaged"). A file whose exact bytes are already kept so is not kept again, so a save that stays in place
/// run after run (its folder refuses saves, or it is reached through a link) leaves one copy, not one a run.
/// </summary>
internal static class KeptAside
{
    public static readonly string[] Words = ["unreadable", "damaged"];

    public enum How
    {
        Moved,
        Copied,
        AlreadyKept,
    }

    /// <summary>
    /// Moves the file aside when <paramref name="move"/> allows it, else (or when the move fails) writes
    /// <paramref name="bytes"/>, the file as it was read, to a new file beside it.
    /// </summary>
    /// <exception cref="IOException">Nothing could be kept; the error says why.</exception>
    public static (string Path, How How) Keep(string savePath, byte[]? bytes, string word, bool move)
    {
        if (bytes is not null && AlreadyKept(savePath, bytes) is { } kept)
        {
            return (kept, How.AlreadyKept);
        }
        var aside = FreeName(savePath, word);
        Exception? moveError = null;
        if (move)
        {
            try
            {
                File.Move(savePath, aside);
                return (aside, How.Moved);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                moveError = error;
            }
        }
        if (bytes is null)
        {
            throw new IOException(moveError?.Message ?? "the file could not be read", moveError);
        }
        try
        {
            using var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            FileRemoval.TryDelete(aside);
            throw new IOException(error.Message, error);
        }
        return (aside, How.Copied);
    }

    private static string FreeName(string savePath, string word)
    {
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{savePath}.{word}-{stamp}";
        for (var n = 2; PathInspector.KindOf(aside) != PathKind.Missing; n++)
        {
            aside = $"{savePath}.{word}-{stamp}-{n}";
        }
        return aside;
    }

    private static string? AlreadyKept(string savePath, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(savePath)!;
        var name = Path.GetFileName(savePath);
        try
        {
            foreach (var word in Words)
            {
                foreach (var candidate in Directory.EnumerateFiles(folder, $"{name}.{word}-*"))
                {
                    if (PathInspector.KindOf(candidate) == PathKind.File
                        && new FileInfo(candidate).Length == bytes.Length
                        && File.ReadAllBytes(candidate).AsSpan().SequenceEqual(bytes))
                    {
                        return candidate;
                    }
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be searched gets a new copy, if it takes one.
        }
        return null;
    }
}
