using System.Buffers.Binary;
using Escape.Desktop.Fonts;

namespace Escape.Desktop.Tests.Fonts;

public class FaceCoverageTests
{
    [Theory]
    [InlineData(4, 'A', true)]
    [InlineData(4, 'C', true)]
    [InlineData(4, 'D', false)]
    [InlineData(4, 'あ', true)]
    [InlineData(4, 'ぃ', false)]
    [InlineData(4, 0x1F600, false)]
    [InlineData(12, 'A', true)]
    [InlineData(12, 'D', false)]
    [InlineData(12, 'あ', true)]
    [InlineData(12, 0x1F600, true)]
    [InlineData(12, 0x1F601, false)]
    public void Reads_which_characters_a_face_maps_to_a_glyph(int format, int codepoint, bool expected)
    {
        using var face = new MemoryStream(FaceWithCmap(format == 4 ? Format4() : Format12(), format == 4 ? 1 : 10));

        var coverage = FaceCoverage.Read(face);

        Assert.NotNull(coverage);
        Assert.Equal(expected, coverage.Has(codepoint));
    }

    [Fact]
    public void A_file_that_is_not_a_face_claims_nothing_missing()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "not a font");

            Assert.Null(FaceCoverage.Read(file));
            Assert.Equal(new[] { 'x', '脱' }.Select(c => (int)c), FontCodepoints.CoveredBy(file, new[] { (int)'x', '脱' }));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>A: 1, B: 2, C: 3 by delta; あ: 5 and ぃ: none through the glyph array.</summary>
    private static byte[] Format4()
    {
        var segments = new (ushort Start, ushort End, short Delta, ushort[]? Glyphs)[]
        {
            (0x41, 0x43, 1 - 0x41, null),
            (0x3042, 0x3043, 0, new ushort[] { 5, 0 }),
            (0xFFFF, 0xFFFF, 1, null),
        };
        var n = segments.Length;
        var glyphArray = segments.Where(s => s.Glyphs is not null).SelectMany(s => s.Glyphs!).ToArray();
        var b = new byte[16 + n * 8 + glyphArray.Length * 2];
        Put16(b, 0, 4);
        Put16(b, 2, b.Length);
        Put16(b, 6, n * 2);
        var ends = 14;
        var starts = ends + n * 2 + 2;
        var deltas = starts + n * 2;
        var ranges = deltas + n * 2;
        var array = ranges + n * 2;
        var used = 0;
        for (var s = 0; s < n; s++)
        {
            Put16(b, ends + s * 2, segments[s].End);
            Put16(b, starts + s * 2, segments[s].Start);
            Put16(b, deltas + s * 2, (ushort)segments[s].Delta);
            if (segments[s].Glyphs is { } glyphs)
            {
                Put16(b, ranges + s * 2, array + used * 2 - (ranges + s * 2));
                foreach (var g in glyphs)
                {
                    Put16(b, array + used++ * 2, g);
                }
            }
        }
        return b;
    }

    private static byte[] Format12()
    {
        var groups = new (uint Start, uint End, uint Glyph)[] { (0x41, 0x43, 1), (0x3042, 0x3042, 5), (0x1F600, 0x1F600, 9) };
        var b = new byte[16 + groups.Length * 12];
        Put16(b, 0, 12);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), (uint)b.Length);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), (uint)groups.Length);
        for (var i = 0; i < groups.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16 + i * 12), groups[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20 + i * 12), groups[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(24 + i * 12), groups[i].Glyph);
        }
        return b;
    }

    /// <summary>A face file holding only a character map with one Windows Unicode subtable.</summary>
    private static byte[] FaceWithCmap(byte[] subtable, int encoding)
    {
        var cmap = new byte[12 + subtable.Length];
        Put16(cmap, 2, 1);
        Put16(cmap, 4, 3);
        Put16(cmap, 6, encoding);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        subtable.CopyTo(cmap, 12);
        var file = new byte[12 + 16 + cmap.Length];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x00010000);
        Put16(file, 4, 1);
        "cmap"u8.CopyTo(file.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(20), 28);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(24), (uint)cmap.Length);
        cmap.CopyTo(file, 28);
        return file;
    }

    private static void Put16(byte[] b, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)value);
}
