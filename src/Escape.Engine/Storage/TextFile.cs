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

    public static void Write(string path, string text)
    {
        EnsureFolder(path);
        File.WriteAllText(path, text, Utf8NoMark);
    }

    /// <summary>
    /// Replaces the file in one step: the text goes to a temporary file in the same folder, is flushed to disk,
    /// then renamed over the old file, so a crash at any point leaves either the old or the new file whole.
    /// </summary>
    public static void ReplaceAtomically(string path, string text) => ReplaceAtomically(path, text, beforeRename: null);

    internal static void ReplaceAtomically(string path, string text, Action<string>? beforeRename)
    {
        EnsureFolder(path);
        var full = Path.GetFullPath(path);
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

    private static void EnsureFolder(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
    }
}
