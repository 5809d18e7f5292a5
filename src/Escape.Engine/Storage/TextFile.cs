using System.Text;

namespace Escape.Engine.Storage;

/// <summary>Whole-file UTF-8 text: reads honour a byte-order mark, writes never add one.</summary>
public static class TextFile
{
    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    public static string Read(string path)
    {
        using var reader = new StreamReader(path, Utf8NoMark, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The text of bytes read whole, as <see cref="Read"/> decodes a file.</summary>
    public static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Utf8NoMark, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public static void Write(string path, string text)
    {
        EnsureFolder(path);
        File.WriteAllText(path, text, Utf8NoMark);
    }

    /// <summary>
    /// Replaces the file in one step: the text goes to a temporary file in the same folder, is flushed to disk,
    /// then renamed over the old file, so a crash at any point leaves either the old or the new file whole.
    /// A symbolic link is written through: its final target is replaced and the link stays. What
    /// <see cref="RegularFile"/> refuses is left untouched.
    /// </summary>
    public static void ReplaceAtomically(string path, string text) => ReplaceAtomically(path, text, beforeRename: null);

    internal static void ReplaceAtomically(string path, string text, Action<string>? beforeRename)
    {
        string full;
        try
        {
            full = RegularFile.Resolve(path, out _);
        }
        catch (IOException error)
        {
            throw new IOException($"{error.Message}; it is left as it is", error);
        }
        EnsureFolder(full);
        var temp = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8NoMark.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>
    /// Deletes the temporary files that replacing <paramref name="path"/> leaves when the process dies mid-write
    /// (beside the link's target too, for a symbolic link); returns how many. Only the process that owns the
    /// folder may call it, or it could delete another writer's file in flight.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var places = new HashSet<string>(StringComparer.Ordinal) { full };
        try
        {
            places.Add(PathInspector.FinalTarget(full));
        }
        catch (IOException)
        {
            // A link that cannot be followed has no target to clean beside.
        }
        var removed = 0;
        foreach (var place in places)
        {
            var folder = Path.GetDirectoryName(place)!;
            if (!Directory.Exists(folder))
            {
                continue;
            }
            var name = Path.GetFileName(place);
            foreach (var leftover in Directory.EnumerateFiles(folder, $".{name}.*.tmp"))
            {
                if (!IsLeftoverOf(name, Path.GetFileName(leftover)) || PathInspector.KindOf(leftover) != PathKind.File)
                {
                    continue;
                }
                // One that cannot go is left for a later start; it never takes the save's place.
                if (FileRemoval.TryDelete(leftover))
                {
                    removed++;
                }
            }
        }
        return removed;
    }

    /// <summary>Whether <paramref name="file"/> is ".NAME.", 32 lowercase hex digits, ".tmp": what a replacement writes first.</summary>
    private static bool IsLeftoverOf(string name, string file)
    {
        const int Digits = 32;
        var start = 1 + name.Length + 1;
        if (file.Length != start + Digits + ".tmp".Length || file[0] != '.' || file[start - 1] != '.'
            || !file.AsSpan(1, name.Length).SequenceEqual(name) || !file.EndsWith(".tmp", StringComparison.Ordinal))
        {
            return false;
        }
        foreach (var c in file.AsSpan(start, Digits))
        {
            if (!char.IsAsciiHexDigitLower(c))
            {
                return false;
            }
        }
        return true;
    }

    private static void EnsureFolder(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
    }
}
