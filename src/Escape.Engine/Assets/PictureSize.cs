using System.Buffers.Binary;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Escape.Engine.Assets;

/// <summary>
/// Pixel sizes of pictures, read without decoding them: a PNG's IHDR chunk; a JPEG's frame header; an SVG root's
/// width and height, or its viewBox where they are missing or relative. A file that cannot be read, or whose size
/// is beyond what the game draws (<see cref="MaxSide"/>, <see cref="MaxPixels"/>), raises
/// <see cref="InvalidDataException"/>.
/// </summary>
public static partial class PictureSize
{
    /// <summary>The longest side of a picture the game draws, in pixels; every graphics card the game runs on takes a texture this wide.</summary>
    public const int MaxSide = 8192;

    /// <summary>The most pixels of one picture (4096 x 4096, 64 MB of RGBA): a limit on memory and on the time to draw it.</summary>
    public const long MaxPixels = 4096L * 4096L;

    /// <summary>The largest PNG or JPEG file accepted from outside the content folder (a download), in bytes.</summary>
    public const int MaxEncodedBytes = 16 * 1024 * 1024;

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Refuses a size beyond the limits. Sizes are checked as read, before any rounding to pixels, so no size
    /// reaches an integer computation that it would overflow.
    /// </summary>
    public static void CheckLimits(double width, double height)
    {
        if (!(width <= MaxSide) || !(height <= MaxSide) || !(width * height <= MaxPixels))
        {
            throw new InvalidDataException(
                $"the picture is {width:0.##} x {height:0.##} pixels, larger than the game draws " +
                $"(at most {MaxSide} pixels a side and {MaxPixels} pixels in all)");
        }
    }

    /// <summary>
    /// The largest scale, up to <paramref name="wanted"/>, at which a picture of that size stays within the limits
    /// (at least one pixel a side); pictures shown larger than their own size are drawn at a larger size.
    /// </summary>
    public static double FitScale(int width, int height, double wanted)
    {
        var scale = Math.Min(wanted, Math.Min((double)MaxSide / width, (double)MaxSide / height));
        scale = Math.Min(scale, Math.Sqrt(MaxPixels / ((double)width * height)));
        return Math.Max(scale, 1.0 / Math.Min(width, height));
    }

    /// <summary>The kind and size of a PNG or JPEG file's bytes (pictures that arrive at run time).</summary>
    public static (string Kind, int Width, int Height) ReadEncoded(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(PngSignature))
        {
            var (w, h) = ReadPngHead(bytes);
            return ("png", w, h);
        }
        if (bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF)
        {
            var (w, h) = ReadJpeg(bytes);
            return ("jpeg", w, h);
        }
        throw new InvalidDataException("the bytes are neither a PNG nor a JPEG picture");
    }

    public static (int Width, int Height) ReadPng(Stream stream)
    {
        var head = new byte[24];
        return ReadPngHead(head.AsSpan(0, stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false)));
    }

    private static (int Width, int Height) ReadPngHead(ReadOnlySpan<byte> head)
    {
        if (head.Length < 24)
        {
            throw new InvalidDataException("the file is too short to be a PNG picture");
        }
        if (!head[..8].SequenceEqual(PngSignature))
        {
            throw new InvalidDataException("the file is not a PNG picture");
        }
        if (head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
        {
            throw new InvalidDataException("the PNG picture does not start with its IHDR chunk");
        }
        var width = BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (width == 0 || height == 0)
        {
            throw new InvalidDataException($"the PNG picture has an impossible size {width} x {height}");
        }
        CheckLimits(width, height);
        return ((int)width, (int)height);
    }

    /// <summary>The size in the first frame header (SOF0 to SOF15, less the markers that share those codes).</summary>
    private static (int Width, int Height) ReadJpeg(ReadOnlySpan<byte> bytes)
    {
        var at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF)
            {
                throw new InvalidDataException("the JPEG picture's headers are damaged");
            }
            var marker = bytes[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += 2;
                continue;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 2)..]);
            if (length < 2)
            {
                throw new InvalidDataException("the JPEG picture's headers are damaged");
            }
            var isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (isFrame)
            {
                if (at + 9 > bytes.Length || length < 7)
                {
                    break;
                }
                var height = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..]);
                var width = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 7)..]);
                if (width == 0 || height == 0)
                {
                    throw new InvalidDataException($"the JPEG picture has an impossible size {width} x {height}");
                }
                CheckLimits(width, height);
                return (width, height);
            }
            if (marker is 0xD9 or 0xDA)
            {
                break;
            }
            at += 2 + length;
        }
        throw new InvalidDataException("the JPEG picture has no frame header");
    }

    public static (int Width, int Height) ReadSvg(Stream stream)
    {
        var (width, height, viewBox) = SvgRoot.Read(stream);

        var w = Length(width);
        var h = Length(height);
        var box = ViewBox(viewBox);
        if (w is null || h is null)
        {
            if (box is null)
            {
                throw new InvalidDataException("the <svg> root gives neither an absolute width and height nor a viewBox");
            }
            var (bw, bh) = box.Value;
            if (w is null && h is null)
            {
                (w, h) = (bw, bh);
            }
            else if (w is null)
            {
                w = h!.Value * bw / bh;
            }
            else
            {
                h = w.Value * bh / bw;
            }
        }
        CheckLimits(w!.Value, h!.Value);
        var pw = (int)Math.Round(w.Value);
        var ph = (int)Math.Round(h!.Value);
        if (pw < 1 || ph < 1)
        {
            throw new InvalidDataException($"the picture is smaller than one pixel ({w} x {h})");
        }
        return (pw, ph);
    }

    /// <summary>An absolute length in pixels (96 per inch), or none for missing, relative or malformed values.</summary>
    private static double? Length(string? value)
    {
        if (value is null)
        {
            return null;
        }
        var match = SvgLength().Match(value);
        if (!match.Success)
        {
            return null;
        }
        var number = double.Parse(match.Groups["number"].Value, CultureInfo.InvariantCulture);
        var scale = match.Groups["unit"].Value switch
        {
            "" or "px" => 1.0,
            "in" => 96.0,
            "cm" => 96.0 / 2.54,
            "mm" => 96.0 / 25.4,
            "pt" => 96.0 / 72.0,
            "pc" => 16.0,
            _ => double.NaN,
        };
        var pixels = number * scale;
        return double.IsFinite(pixels) && pixels > 0 ? pixels : null;
    }

    private static (double Width, double Height)? ViewBox(string? value)
    {
        if (value is null)
        {
            return null;
        }
        var parts = value.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4
            || !double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
            || !double.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h))
        {
            throw new InvalidDataException($"the viewBox \"{value}\" is not four numbers");
        }
        if (!(w > 0) || !(h > 0) || !double.IsFinite(w) || !double.IsFinite(h))
        {
            throw new InvalidDataException($"the viewBox \"{value}\" has no area");
        }
        return (w, h);
    }

    [GeneratedRegex(@"^\s*(?<number>[+-]?(\d+(\.\d*)?|\.\d+)([eE][+-]?\d+)?)\s*(?<unit>[a-z%]*)\s*$")]
    private static partial Regex SvgLength();
}
