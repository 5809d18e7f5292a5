using System.IO.Compression;
using System.Text;
using Escape.Desktop.Drawing;
using Escape.Desktop.Fonts;
using Raylib_cs;

namespace Escape.Desktop.Tests.Fonts;

[Collection(Drawing.NativeMemory.Name)]
public sealed class FontAtlasCacheTests : IDisposable
{
    private const int Size = 64;
    private static readonly int[] Codepoints = [65, 66];

    private readonly string root = Path.Combine(Path.GetTempPath(), "escape-desktop-tests", Guid.NewGuid().ToString("N"));

    public FontAtlasCacheTests()
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(Face, "not really a face; only its name, length and time name the entry");
    }

    private string Face => Path.Combine(root, "face.ttf");

    private FontChoice Choice => new([new SystemFace(Face, 0, "Face")], Codepoints, [0, 0], []);

    private string Folder => Path.Combine(root, "fonts");

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 2, true)]
    [InlineData(PixelFormat.UncompressedGrayscale, 1, true)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 4, true)]
    [InlineData(PixelFormat.UncompressedR32G32B32A32, 2, false)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 2, false)]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 4, false)]
    [InlineData(PixelFormat.CompressedDxt1Rgb, 2, false)]
    [InlineData((PixelFormat)999, 2, false)]
    [InlineData((PixelFormat)(-1), 1, false)]
    public void An_entry_is_used_only_when_its_pixel_format_matches_the_bytes_it_holds(PixelFormat format, int bytesPerPixel, bool used)
    {
        var cache = new FontAtlasCache(Folder);
        WriteEntry(cache.EntryPath(Choice, Size)!, format, width: 8, height: 4, bytesPerPixel);
        var before = PixelBuffer.LiveCount;

        using (var baked = cache.TryRead(Choice, Size))
        {
            Assert.Equal(used, baked is not null);
            Assert.Equal(used ? (int)format : 0, baked?.AtlasFormat ?? 0);
        }

        Assert.Equal(before, PixelBuffer.LiveCount);
    }

    [Fact]
    public void An_entry_is_named_by_the_faces_and_which_face_draws_each_character()
    {
        var cache = new FontAtlasCache(Folder);
        var other = Path.Combine(root, "other.ttc");
        File.WriteAllText(other, "another face file");
        var one = cache.EntryPath(Choice, Size);

        Assert.Equal(one, cache.EntryPath(new FontChoice([new SystemFace(Face, 0, "Face")], Codepoints, [0, 0], []), Size));
        var differing = new[]
        {
            new FontChoice([new SystemFace(Face, 0, "Face"), new SystemFace(other, 2, "Other")], Codepoints, [0, 1], []),
            new FontChoice([new SystemFace(other, 2, "Other")], Codepoints, [0, 0], []),
            new FontChoice([new SystemFace(other, 3, "Other")], Codepoints, [0, 0], []),
            new FontChoice([new SystemFace(Face, 0, "Face")], Codepoints, [0, FontChoice.BuiltIn], []),
            new FontChoice([], Codepoints, [FontChoice.BuiltIn, FontChoice.BuiltIn], []),
        };
        Assert.Equal(differing.Length + 1, differing.Select(c => cache.EntryPath(c, Size)).Append(one).Distinct().Count());

        File.AppendAllText(Face, " changed");
        Assert.NotEqual(one, cache.EntryPath(Choice, Size));
    }

    [Fact]
    public void A_stored_font_reads_back_as_it_was()
    {
        var cache = new FontAtlasCache(Folder);
        var glyphs = new[] { new BakedGlyph('A', 1, 2, 30, 4, 4, 20, 40), new BakedGlyph('B', -1, 3, 31, 32, 4, 18, 41) };
        using var atlas = new PixelBuffer(64, 48, 2);
        atlas.Span[100] = 200;
        using var stored = new BakedFont(Size, 4, (int)PixelFormat.UncompressedGrayAlpha, glyphs, atlas);

        cache.Store(Choice, stored);
        using var read = cache.TryRead(Choice, Size);

        Assert.NotNull(read);
        Assert.Equal(glyphs, read.Glyphs);
        Assert.True(read.Atlas.Span.SequenceEqual(atlas.Span));
        Assert.Null(cache.TryRead(new FontChoice([new SystemFace(Face, 0, "Face")], Codepoints, [0, FontChoice.BuiltIn], []), Size));
    }

    [Theory]
    [InlineData('A', 4f, 4f, true)]
    [InlineData('A', 60f, 4f, false)]
    [InlineData('A', 4f, 30f, false)]
    [InlineData('A', -1f, 4f, false)]
    [InlineData('Z', 4f, 4f, false)]
    [InlineData('B', 4f, 4f, false)]
    public void An_entry_holding_part_of_the_characters_is_read_unless_a_glyph_lies_outside_its_atlas_or_is_not_chosen(int second, float x, float y, bool used)
    {
        var cache = new FontAtlasCache(Folder);
        // 'B' twice when second is 'B'.
        var glyphs = new[] { new BakedGlyph('B', 0, 0, 30, 20, 4, 10, 10), new BakedGlyph(second, 0, 0, 30, x, y, 10, 10) };
        using var atlas = new PixelBuffer(64, 32, 2);
        using var stored = new BakedFont(Size, 4, (int)PixelFormat.UncompressedGrayAlpha, glyphs, atlas);
        cache.Store(new FontChoice([new SystemFace(Face, 0, "Face")], [65, 66, 67], [0, 0, 0], []), stored);

        using var read = cache.TryRead(new FontChoice([new SystemFace(Face, 0, "Face")], [65, 66, 67], [0, 0, 0], []), Size);

        Assert.Equal(used, read is not null);
        if (read is not null)
        {
            Assert.Equal(glyphs, read.Glyphs);
        }
    }

    private static void WriteEntry(string entry, PixelFormat format, int width, int height, int bytesPerPixel)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
        using var file = File.Create(entry);
        using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write("ESCFONT2"u8);
            writer.Write(Size);
            writer.Write(4);
            writer.Write((int)format);
            writer.Write(width);
            writer.Write(height);
            writer.Write(bytesPerPixel);
            writer.Write(Codepoints.Length);
            foreach (var c in Codepoints)
            {
                writer.Write(c);
                writer.Write(0);
                writer.Write(0);
                writer.Write(4);
                writer.Write(0f);
                writer.Write(0f);
                writer.Write(4f);
                writer.Write(4f);
            }
        }
        using var packed = new ZLibStream(file, CompressionLevel.Fastest);
        packed.Write(new byte[width * height * bytesPerPixel]);
    }
}
