/*
 * Builds small WAVE and Ogg Vorbis files in memory for tests that read a sound's length from its
 * headers. Wave writes its chunks in order and fills in the total size at the end. OggVorbis
 * builds three pages through Page, and the last carries the length.
 */
using System.Buffers.Binary;
using System.Text;

namespace Escape.Engine.Tests.Audio;

/// <summary>Sound files built byte by byte, so tests control every header field.</summary>
public static class WaveBytes
{
    /// <summary>
    /// Samples are 16-bit silence, so a frame takes two bytes per channel. The format tag and
    /// declared data size can be set apart from the real data, to describe files that are
    /// unsupported or cut short.
    /// </summary>
    public static byte[] Wave(int sampleRate, int channels, int frames, short format = 1, byte[]? extraChunk = null, int? declaredDataBytes = null)
    {
        var blockAlign = channels * 2;
        var data = frames * blockAlign;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8);
        // The RIFF size is not known yet, so zero holds its place until the end.
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk is not null)
        {
            w.Write("LIST"u8);
            w.Write(extraChunk.Length);
            w.Write(extraChunk);
            // Chunks start on even offsets, so an odd one is followed by a padding byte that its
            // declared length leaves out: 3 bytes occupy 4.
            if (extraChunk.Length % 2 == 1)
            {
                w.Write((byte)0);
            }
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(declaredDataBytes ?? data);
        w.Write(new byte[data]);
        w.Flush();
        var bytes = stream.ToArray();
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>An Ogg Vorbis stream reduced to what carries its length: the identification page and a last page.</summary>
    public static byte[] OggVorbis(int sampleRate, long lastGranule)
    {
        // The identification packet holds the type byte 1, the word vorbis, a version left at
        // zero, the channel count at offset 11 and the sample rate at 12.
        var ident = new byte[30];
        ident[0] = 1;
        "vorbis"u8.CopyTo(ident.AsSpan(1));
        ident[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(ident.AsSpan(12), sampleRate);
        using var stream = new MemoryStream();
        Page(stream, 0, 0x02, ident);
        // A middle page at position 0 makes a reader go on to the last page for the length.
        Page(stream, 0, 0x00, new byte[200]);
        Page(stream, lastGranule, 0x04, new byte[50]);
        return stream.ToArray();
    }

    /// <summary>
    /// The packet must be shorter than 255 bytes, because its length is stored in a single segment
    /// byte and 255 would mean that the packet continues.
    /// </summary>
    private static void Page(Stream stream, long granule, byte type, byte[] packet)
    {
        var header = new byte[27];
        "OggS"u8.CopyTo(header);
        header[5] = type;
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(14), 0x1234);
        header[26] = 1;
        stream.Write(header);
        stream.WriteByte((byte)packet.Length);
        stream.Write(packet);
    }
}
