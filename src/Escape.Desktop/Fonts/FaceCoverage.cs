/*
 * Finds a face's character map and answers lookups in it. The two Read overloads walk the table
 * directory to the "cmap" record, load that table whole, and let FromCmap pick the subtable; null
 * comes back when a step fails. An instance then holds the table bytes, the subtable's offset and
 * its format, none of which change afterwards. Has sends each query to Glyph12 or Glyph4, which
 * search the raw bytes again on every call. Numbers in these tables are big-endian, hence the U16
 * and U32 helpers.
 */
using System.Buffers.Binary;

namespace Escape.Desktop.Fonts;

/// <summary>
/// Which characters a TrueType or OpenType face has glyphs for, read from its character map ("cmap" table,
/// the 32-bit format 12 when the face has one, else the 16-bit format 4). Only the table directory and the
/// character map are read, not the outlines, so asking costs a few kilobytes of reading even for a large face.
/// </summary>
internal sealed class FaceCoverage
{
    private const int MaxCmapBytes = 16 * 1024 * 1024;

    private readonly byte[] cmap;
    /// <summary>
    /// Byte offset of the chosen subtable within cmap; lookups add their field positions to it.
    /// </summary>
    private readonly int subtable;
    /// <summary>
    /// Either 12 or 4, since FromCmap accepts no other, so Has can treat "not 12" as 4.
    /// </summary>
    private readonly int format;

    private FaceCoverage(byte[] cmap, int subtable, int format)
    {
        this.cmap = cmap;
        this.subtable = subtable;
        this.format = format;
    }

    /// <summary>The face's coverage, or null when the file is not a face this can read (then nothing is claimed missing).</summary>
    public static FaceCoverage? Read(string face)
    {
        try
        {
            using var file = File.OpenRead(face);
            return Read(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Needs a seekable stream positioned at its start: the header and directory are read in
    /// sequence, then the table is reached by its absolute offset.
    /// </summary>
    public static FaceCoverage? Read(Stream file)
    {
        Span<byte> header = stackalloc byte[12];
        if (file.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12)
        {
            return null;
        }
        var tables = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
        var directory = new byte[tables * 16];
        if (file.ReadAtLeast(directory, directory.Length, throwOnEndOfStream: false) < directory.Length)
        {
            return null;
        }
        for (var i = 0; i < tables; i++)
        {
            var record = directory.AsSpan(i * 16, 16);
            if (!record[..4].SequenceEqual("cmap"u8))
            {
                continue;
            }
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // FromCmap reads the subtable count from bytes 2 and 3, so a table under 4 bytes is
            // refused here. The upper limit bounds the allocation below.
            if (length is < 4 or > MaxCmapBytes || offset + length > file.Length)
            {
                return null;
            }
            var cmap = new byte[length];
            file.Position = offset;
            if (file.ReadAtLeast(cmap, cmap.Length, throwOnEndOfStream: false) < cmap.Length)
            {
                return null;
            }
            return FromCmap(cmap);
        }
        return null;
    }

    /// <summary>Whether the face maps the character to a glyph other than the missing-glyph box.</summary>
    public bool Has(int codepoint)
    {
        try
        {
            return (format == 12 ? Glyph12(codepoint) : Glyph4(codepoint)) != 0;
        }
        catch (ArgumentOutOfRangeException)
        {
            // A truncated table maps nothing past its end.
            return false;
        }
    }

    private static FaceCoverage? FromCmap(byte[] cmap)
    {
        var count = U16(cmap, 2);
        var best = -1;
        var bestFormat = 0;
        // Encoding records are 8 bytes each after a 4-byte header; the second condition stops at
        // the last whole record when the count claims more than the table holds.
        for (var i = 0; i < count && 4 + i * 8 + 8 <= cmap.Length; i++)
        {
            var platform = U16(cmap, 4 + i * 8);
            var encoding = U16(cmap, 6 + i * 8);
            var offset = (int)Math.Min(U32(cmap, 8 + i * 8), int.MaxValue);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || offset + 2 > cmap.Length)
            {
                continue;
            }
            var format = U16(cmap, offset);
            // Format 12 replaces whatever was found before, while format 4 never displaces a 12,
            // so record order cannot cost the face its characters above U+FFFF.
            if (format == 12 || (format == 4 && bestFormat != 12))
            {
                best = offset;
                bestFormat = format;
            }
        }
        return best < 0 ? null : new FaceCoverage(cmap, best, bestFormat);
    }

    private int Glyph4(int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }
        var segments = U16(cmap, subtable + 6) / 2;
        var ends = subtable + 14;
        // The extra 2 skips a padding field between the end codes and the start codes. With 3
        // segments, the starts begin 8 bytes after the ends.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            // Segments are sorted by end code, so the first one ending at or after the character
            // is the only one that can hold it; a start beyond the character means it falls in a
            // gap.
            if (codepoint > U16(cmap, ends + s * 2))
            {
                continue;
            }
            var start = U16(cmap, starts + s * 2);
            if (codepoint < start)
            {
                return 0;
            }
            var delta = U16(cmap, deltas + s * 2);
            var rangeAt = ranges + s * 2;
            var range = U16(cmap, rangeAt);
            if (range == 0)
            {
                // The delta wraps at 16 bits, which lets it act as a negative number: 0x41 with
                // delta 0xFFE3 gives 0x10024, masked to glyph 0x24.
                return (codepoint + delta) & 0xFFFF;
            }
            // The range offset counts from its own position in the table, not from the subtable.
            // With rangeAt 100, range 8 and the segment's fourth character, the glyph is read at
            // 100 + 8 + 6 = 114.
            var glyph = U16(cmap, rangeAt + range + (codepoint - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int Glyph12(int codepoint)
    {
        var groups = U32(cmap, subtable + 12);
        for (var g = 0L; g < groups; g++)
        {
            var at = subtable + 16 + (int)g * 12;
            var start = U32(cmap, at);
            var end = U32(cmap, at + 4);
            if (codepoint >= start && codepoint <= end)
            {
                // A group maps consecutive characters to consecutive glyphs: if it starts at
                // U+4E00 with glyph 1200, U+4E05 gives 1205.
                return (int)(U32(cmap, at + 8) + (codepoint - start));
            }
        }
        return 0;
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
}
