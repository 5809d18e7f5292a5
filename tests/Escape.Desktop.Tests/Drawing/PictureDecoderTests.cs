/*
 * Checks that PictureDecoder has just two outcomes, a buffer of straight-alpha RGBA pixels or an
 * InvalidDataException. Encoded makes the good pictures with Skia at run time, and the tests then
 * cut, garble or overwrite those bytes. Refusals must also leave PixelBuffer.LiveCount as it was,
 * so a buffer that does get decoded is disposed before the count is read again.
 */
using Escape.Desktop.Drawing;
using SkiaSharp;

namespace Escape.Desktop.Tests.Drawing;

[Collection(NativeMemory.Name)]
public sealed class PictureDecoderTests
{
    /// <summary>A 3 x 2 picture: red, green, blue on top, half-transparent white, black, clear below.</summary>
    private static byte[] Encoded(SKEncodedImageFormat format, int width = 3, int height = 2)
    {
        // Unpremul keeps the half-transparent white as 255, 255, 255, 128; premultiplied pixels
        // would hold 128 in all four bytes.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        SKColor[] colours = [SKColors.Red, SKColors.Lime, SKColors.Blue, new SKColor(255, 255, 255, 128), SKColors.Black, SKColors.Transparent];
        for (var i = 0; i < width * height; i++)
        {
            // Pixels fill row by row: at width 3, i = 4 lands in column 1 of row 1 and is black.
            // Larger pictures repeat the six colours.
            bitmap.SetPixel(i % width, i / width, colours[i % colours.Length]);
        }
        using var data = bitmap.Encode(format, 100);
        return data.ToArray();
    }

    [Fact]
    public void A_png_decodes_to_its_straight_alpha_pixels()
    {
        using var pixels = PictureDecoder.Decode(Encoded(SKEncodedImageFormat.Png));

        Assert.Equal((3, 2), (pixels.Width, pixels.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128 }, pixels.Span[..16].ToArray());
    }

    [Fact]
    public void A_jpeg_decodes_to_opaque_pixels_of_its_size()
    {
        using var pixels = PictureDecoder.Decode(Encoded(SKEncodedImageFormat.Jpeg, 16, 8));

        Assert.Equal((16, 8), (pixels.Width, pixels.Height));
        // Byte i * 4 + 3 is a pixel's alpha, which JPEG does not store, so it must come out as
        // 255. Colours are not compared because JPEG is lossy.
        Assert.All(Enumerable.Range(0, 16 * 8), i => Assert.Equal(255, pixels.Span[i * 4 + 3]));
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "body cut short", "does not decode" },
        { "body garbled", "does not decode" },
        { "header too large", "larger than the game draws" },
        { "text", "neither a PNG nor a JPEG" },
        { "gif", "neither a PNG nor a JPEG" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bytes_that_do_not_decode_in_full_are_refused_without_keeping_a_buffer(string damage, string problem)
    {
        var png = Encoded(SKEncodedImageFormat.Png, 64, 64);
        // The garbled body starts past the middle, so the signature and header stay good and the
        // failure comes from the picture data. Cutting 40 bytes takes the 12-byte end chunk and
        // some of what precedes it.
        var bytes = damage switch
        {
            "body cut short" => png[..(png.Length - 40)],
            "body garbled" => png.Select((b, i) => i > png.Length / 2 ? (byte)(b ^ 0x5A) : b).ToArray(),
            "header too large" => WithSize(png, 40000, 40000),
            "text" => "not a picture"u8.ToArray(),
            _ => "GIF89a\x01\x00\x01\x00\x80\x00\x00\xff\xff\xff\x00\x00\x00!\xf9\x04\x00\x00\x00\x00\x00,\x00\x00\x00\x00\x01\x00\x01\x00\x00\x02\x02D\x01\x00;"u8.ToArray(),
        };
        var before = PixelBuffer.LiveCount;

        var error = Assert.Throws<InvalidDataException>(() => PictureDecoder.Decode(bytes).Dispose());

        Assert.Contains(problem, error.Message);
        Assert.Equal(before, PixelBuffer.LiveCount);
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    public void Damaged_bytes_decode_or_are_refused_as_bad_data_and_nothing_else(SKEncodedImageFormat format)
    {
        // A fixed seed gives the same 200 damaged inputs on each run, so a failure can be
        // repeated.
        var random = new Random(3);
        var good = Encoded(format, 24, 16);
        var before = PixelBuffer.LiveCount;
        for (var i = 0; i < 200; i++)
        {
            var bytes = good.ToArray();
            for (var flips = random.Next(1, 8); flips > 0; flips--)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }
            // The upper bound of Next is exclusive, so the + 1 lets some inputs keep their full
            // length.
            bytes = bytes[..random.Next(bytes.Length / 2, bytes.Length + 1)];

            var outcome = Record.Exception(() => PictureDecoder.Decode(bytes).Dispose());

            // No exception is fine too, as some damage still leaves a picture that decodes.
            Assert.True(outcome is null or InvalidDataException, outcome?.ToString());
        }
        Assert.Equal(before, PixelBuffer.LiveCount);
    }

    /// <summary>The PNG with another size in its header (its checksum no longer matches, which the size check comes before).</summary>
    private static byte[] WithSize(byte[] png, int width, int height)
    {
        var bytes = png.ToArray();
        // A PNG's width follows the 8-byte signature, the 4-byte chunk length and the 4-byte chunk
        // type, so it sits at 16 and the height at 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
