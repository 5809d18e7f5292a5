using System.Buffers.Binary;
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;

namespace Escape.Engine.Assets;

/// <summary>
/// Pixel sizes of pictures, read without decoding them: a PNG's IHDR chunk; an SVG root's width and height, or
/// its viewBox where they are missing or relative. A file that cannot be read raises <see cref="InvalidDataException"/>.
/// </summary>
public static partial class PictureSize
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) ReadPng(Stream stream)
    {
        var head = new byte[24];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
        {
            throw new InvalidDataException("the file is too short to be a PNG picture");
        }
        if (!head.AsSpan(0, 8).SequenceEqual(PngSignature))
        {
            throw new InvalidDataException("the file is not a PNG picture");
        }
        if (head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
        {
            throw new InvalidDataException("the PNG picture does not start with its IHDR chunk");
        }
        var width = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(16));
        var height = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(20));
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
        {
            throw new InvalidDataException($"the PNG picture has an impossible size {width} x {height}");
        }
        return ((int)width, (int)height);
    }

    public static (int Width, int Height) ReadSvg(Stream stream)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        string? width, height, viewBox;
        try
        {
            using var reader = XmlReader.Create(stream, settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                throw new InvalidDataException("the file's root element is not <svg>");
            }
            width = reader.GetAttribute("width");
            height = reader.GetAttribute("height");
            viewBox = reader.GetAttribute("viewBox");
        }
        catch (XmlException error)
        {
            throw new InvalidDataException($"the file is not well-formed XML ({error.Message})");
        }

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
        var pw = (int)Math.Round(w!.Value);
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
