/*
 * Works out how many seconds a WAVE or Ogg Vorbis sound lasts without decoding any samples.
 * ReadLength picks a parser from the first four bytes; WaveLength walks the chunks from the front,
 * while OggLength reads the sample rate at the front and then searches backwards from the end.
 * Both parsers expect a seekable stream positioned at its start, since they use its length and
 * move its position. Malformed content raises InvalidDataException, but errors from opening the
 * file pass through unchanged.
 */
using System.Buffers.Binary;
using System.Text;

namespace Escape.Engine.Audio;

/// <summary>
/// Reads the length of a sound file from its headers without decoding it: RIFF WAVE (PCM, float or extensible)
/// and Ogg Vorbis. A file that cannot be read raises <see cref="InvalidDataException"/> saying why.
/// </summary>
public static class ClipFile
{
    /// <summary>
    /// An Ogg page takes at most 27 + 255 + 255 * 255 = 65,307 bytes, so a window of 65,536 holds
    /// the whole last page when the file ends with it.
    /// </summary>
    private const int OggTailBytes = 64 * 1024;

    public static float ReadLength(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var head = new byte[4];
        if (stream.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4)
        {
            throw new InvalidDataException("the file is too short to be a sound");
        }
        // Each parser checks the signature again itself, so it must start from byte 0.
        stream.Position = 0;
        return Encoding.ASCII.GetString(head) switch
        {
            "RIFF" => WaveLength(stream),
            "OggS" => OggLength(stream),
            _ => throw new InvalidDataException("the file is neither a WAVE nor an Ogg Vorbis sound"),
        };
    }

    public static float WaveLength(Stream stream)
    {
        var header = new byte[12];
        ReadExactly(stream, header, "the RIFF header is cut short");
        if (Encoding.ASCII.GetString(header, 0, 4) != "RIFF" || Encoding.ASCII.GetString(header, 8, 4) != "WAVE")
        {
            throw new InvalidDataException("the file is not a RIFF WAVE sound");
        }
        // A sampleRate of 0 means no format chunk has been read yet; the data branch and the final
        // error both rely on that.
        int sampleRate = 0, blockAlign = 0;
        var chunk = new byte[8];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var id = Encoding.ASCII.GetString(chunk, 0, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.AsSpan(4));
            var remaining = stream.Length - stream.Position;
            if (id == "fmt ")
            {
                // The lower bound also keeps the unsigned size - 16 below from wrapping around.
                if (size < 16 || size > remaining)
                {
                    throw new InvalidDataException("the format chunk is malformed");
                }
                var fmt = new byte[16];
                ReadExactly(stream, fmt, "the format chunk is cut short");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                if (format is not (1 or 3 or 0xFFFE))
                {
                    throw new InvalidDataException($"the sample format {format} is not PCM");
                }
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt.AsSpan(4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(12));
                if (sampleRate <= 0 || blockAlign <= 0)
                {
                    throw new InvalidDataException("the format chunk gives no sample rate or frame size");
                }
                // Skips any format extension plus the pad byte that follows an odd-sized chunk:
                // size 18 skips 2 more bytes, size 17 skips 1 + 1.
                stream.Position += size - 16 + (size & 1);
            }
            else if (id == "data")
            {
                if (sampleRate == 0)
                {
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                }
                // Streaming writers leave the size at its maximum; the data then runs to the end of the file.
                var bytes = size == uint.MaxValue ? remaining : size;
                if (bytes > remaining)
                {
                    throw new InvalidDataException("the sound data is cut short");
                }
                // The integer division drops a trailing partial frame. With 176,400 bytes, 4 bytes
                // a frame and 44,100 Hz, that is 44,100 frames, or 1 second.
                return (float)((double)(bytes / blockAlign) / sampleRate);
            }
            else
            {
                if (size > remaining)
                {
                    throw new InvalidDataException($"the '{id}' chunk is cut short");
                }
                stream.Position += size + (size & 1);
            }
        }
        throw new InvalidDataException(sampleRate == 0 ? "the file has no format chunk" : "the file has no data chunk");
    }

    /// <summary>The last page's granule position over the sample rate of the identification header.</summary>
    public static float OggLength(Stream stream)
    {
        var page = new byte[27];
        ReadExactly(stream, page, "the first Ogg page is cut short");
        if (Encoding.ASCII.GetString(page, 0, 4) != "OggS")
        {
            throw new InvalidDataException("the file is not an Ogg stream");
        }
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(page.AsSpan(14));
        var segments = page[26];
        // The segment table has one byte per segment; the first packet starts right after it.
        stream.Position += segments;
        var ident = new byte[16];
        ReadExactly(stream, ident, "the Vorbis identification header is cut short");
        if (ident[0] != 1 || Encoding.ASCII.GetString(ident, 1, 6) != "vorbis")
        {
            throw new InvalidDataException("the Ogg stream is not Vorbis");
        }
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(ident.AsSpan(12));
        if (sampleRate == 0)
        {
            throw new InvalidDataException("the Vorbis header gives no sample rate");
        }

        var tailLength = (int)Math.Min(stream.Length, OggTailBytes);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        ReadExactly(stream, tail, "the file could not be read to its end");
        // Searching backwards finds the latest usable page first. Starting 27 bytes from the end
        // keeps every header read below inside the array.
        for (var i = tailLength - 27; i >= 0; i--)
        {
            if (tail[i] != (byte)'O' || tail[i + 1] != (byte)'g' || tail[i + 2] != (byte)'g' || tail[i + 3] != (byte)'S' || tail[i + 4] != 0)
            {
                continue;
            }
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            // A granule of -1 marks a page on which no packet ends, and another serial belongs to
            // a different stream; either way the search goes on to earlier pages. At 48,000 Hz a
            // granule of 96,000 gives 2 seconds.
            if (granule >= 0 && BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(i + 14)) == serial)
            {
                return (float)((double)granule / sampleRate);
            }
        }
        throw new InvalidDataException("no Ogg page near the end of the file gives the stream's length");
    }

    /// <summary>
    /// Turns a short read into InvalidDataException with the caller's wording, so truncated files
    /// fail the same way as malformed ones.
    /// </summary>
    private static void ReadExactly(Stream stream, byte[] buffer, string problem)
    {
        if (stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) < buffer.Length)
        {
            throw new InvalidDataException(problem);
        }
    }
}
