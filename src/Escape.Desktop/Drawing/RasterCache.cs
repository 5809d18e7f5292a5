using System.Buffers.Binary;
using System.IO.Compression;
using Escape.Engine.Storage;

namespace Escape.Desktop.Drawing;

/// <summary>
/// Pixels of drawn SVGs, kept between runs: starting the SVG renderer is by far the slowest part of start-up,
/// while reading back its pixels takes milliseconds. An entry is named by a hash of the SVG's path, a hash and the
/// length of its bytes, and the drawn size, so a changed picture is simply drawn again (its older entry at that size
/// is removed); an entry that cannot be read is drawn again and replaced. The hashes only tell our own files and
/// their versions apart, so a fast non-cryptographic one does.
/// Plain managed code with no shared state, so pictures can be prepared off the window thread.
/// </summary>
internal sealed class RasterCache
{
    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "ESCRGBA1"u8.ToArray();

    private readonly string folder;

    public RasterCache(string folder) => this.folder = folder;

    /// <summary>Straight-alpha RGBA pixels of the SVG at that size, from the cache or drawn now (and kept).</summary>
    public PixelBuffer GetOrDraw(string svgPath, int width, int height)
    {
        var (svg, entry, older) = Name(svgPath, width, height);
        if (TryRead(entry, width, height, out var cached))
        {
            return cached;
        }
        return DrawAndKeep(svg, entry, older, width, height, out _);
    }

    /// <summary>
    /// Draws the SVG at that size and keeps it unless an entry is there already, holding no pixels after; false when
    /// it could not be kept (drawing it later draws it again).
    /// </summary>
    public bool Ensure(string svgPath, int width, int height)
    {
        var (svg, entry, older) = Name(svgPath, width, height);
        if (File.Exists(entry))
        {
            return true;
        }
        using var pixels = DrawAndKeep(svg, entry, older, width, height, out var kept);
        return kept;
    }

    /// <summary>The SVG's bytes, its entry at that size, and the pattern of its older entries at that size.</summary>
    private (byte[] Svg, string Entry, string Older) Name(string svgPath, int width, int height)
    {
        var svg = File.ReadAllBytes(svgPath);
        var sameFile = $"{Fnv1a(System.Text.Encoding.UTF8.GetBytes(Path.GetFullPath(svgPath))):x16}-";
        var sameSize = $"-{width}x{height}-v{FormatVersion}.rgba";
        return (svg, Path.Combine(folder, $"{sameFile}{Fnv1a(svg):x16}-{svg.Length}{sameSize}"), sameFile + "*" + sameSize);
    }

    private PixelBuffer DrawAndKeep(byte[] svg, string entry, string older, int width, int height, out bool kept)
    {
        var pixels = SvgRasterizer.Rasterize(svg, width, height);
        kept = TryWrite(entry, width, height, pixels);
        if (kept)
        {
            RemoveOlder(entry, older);
        }
        return pixels;
    }

    private void RemoveOlder(string entry, string pattern)
    {
        try
        {
            foreach (var older in Directory.EnumerateFiles(folder, pattern))
            {
                if (older != entry)
                {
                    File.Delete(older);
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static ulong Fnv1a(ReadOnlySpan<byte> bytes)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }
        return hash;
    }

    private static bool TryRead(string entry, int width, int height, out PixelBuffer pixels)
    {
        pixels = null!;
        try
        {
            if (!File.Exists(entry))
            {
                return false;
            }
            using var file = RegularFile.OpenRead(entry);
            var header = new byte[Magic.Length + 8];
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) != header.Length ||
                !header.AsSpan(0, Magic.Length).SequenceEqual(Magic) ||
                BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(Magic.Length)) != width ||
                BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(Magic.Length + 4)) != height)
            {
                return false;
            }
            var data = new PixelBuffer(width, height);
            try
            {
                using var unpacked = new ZLibStream(file, CompressionMode.Decompress);
                if (unpacked.ReadAtLeast(data.Span, data.Length, throwOnEndOfStream: false) != data.Length || unpacked.ReadByte() != -1)
                {
                    return false;
                }
                pixels = data;
                return true;
            }
            finally
            {
                // A body that does not unpack throws from inside the read: the buffer must not outlive it.
                if (pixels is null)
                {
                    data.Dispose();
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>Writes beside the entry and renames, so a run that stops half-way leaves no broken entry.</summary>
    private bool TryWrite(string entry, int width, int height, PixelBuffer pixels)
    {
        var temporary = $"{entry}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = RegularFile.Create(temporary))
            {
                var header = new byte[Magic.Length + 8];
                Magic.CopyTo(header, 0);
                BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(Magic.Length), width);
                BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(Magic.Length + 4), height);
                file.Write(header);
                using var packed = new ZLibStream(file, CompressionLevel.Fastest);
                packed.Write(pixels.Span);
            }
            File.Move(temporary, entry, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
            return false;
        }
    }
}
