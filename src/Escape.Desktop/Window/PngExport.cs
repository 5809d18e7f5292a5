using Escape.Engine.Storage;
using Raylib_cs;

namespace Escape.Desktop.Window;

/// <summary>
/// Writes an image as a PNG file. Raylib's own file export reports success for a file that a full disk cut to
/// nothing, so the image is encoded in memory and written here, where a failed write is seen.
/// </summary>
internal static unsafe class PngExport
{
    /// <exception cref="IOException">The picture could not be encoded or the file written; no partial file is left.</exception>
    public static void Write(Image image, string file)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        if (data == null || size <= 0)
        {
            throw new IOException("the picture could not be encoded as PNG");
        }
        try
        {
            var folder = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            try
            {
                using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
                stream.Write(new ReadOnlySpan<byte>(data, size));
                stream.Flush(flushToDisk: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                FileRemoval.TryDelete(file);
                throw new IOException(error.Message, error);
            }
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
