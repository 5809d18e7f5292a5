/*
 * Exercises RasterCache on real files: an SVG drawn at a given size is saved in the cache folder
 * and later read back from there. The tests change the SVG, damage the saved entry or block the
 * folder, and expect right pixels each time; only an SVG that cannot be drawn may end in
 * InvalidDataException. Those that compare PixelBuffer.LiveCount dispose their buffers before the
 * second reading.
 */
using Escape.Desktop.Drawing;

namespace Escape.Desktop.Tests.Drawing;

[Collection(NativeMemory.Name)]
public sealed class RasterCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own and can count the
    /// files in it.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "escape-desktop-tests", Guid.NewGuid().ToString("N"));

    public RasterCacheTests() => Directory.CreateDirectory(root);

    private string Folder => Path.Combine(root, "cache");

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing a test that has passed.
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void An_svg_is_drawn_once_and_read_back_from_the_cache_with_the_same_pixels()
    {
        var svg = WriteSvg("#ff0000");
        var cache = new RasterCache(Folder);

        using var drawn = cache.GetOrDraw(svg, 8, 4);
        var entry = Assert.Single(Directory.GetFiles(Folder));
        // Equal pixels alone would not tell a read from a second drawing; an unchanged write time
        // shows that the entry was not written again.
        var written = File.GetLastWriteTimeUtc(entry);
        using var again = cache.GetOrDraw(svg, 8, 4);

        Assert.Equal(RedOpaque(32), drawn.Span.ToArray());
        Assert.Equal(drawn.Span.ToArray(), again.Span.ToArray());
        Assert.Equal(written, File.GetLastWriteTimeUtc(Assert.Single(Directory.GetFiles(Folder))));
    }

    [Fact]
    public void A_changed_svg_is_drawn_again_and_its_old_entry_removed_but_other_sizes_stay()
    {
        var svg = WriteSvg("#ff0000");
        var cache = new RasterCache(Folder);
        cache.GetOrDraw(svg, 8, 4).Dispose();
        cache.GetOrDraw(svg, 2, 2).Dispose();

        // The path and the length of the file stay the same, as both colours have seven
        // characters, so neither can reveal the change.
        WriteSvg("#0000ff");
        using var blue = cache.GetOrDraw(svg, 8, 4);

        Assert.Equal(new byte[] { 0, 0, 255, 255 }, blue.Span[..4].ToArray());
        // The two files are the new 8 x 4 entry and the untouched 2 x 2 one. Three would mean the
        // stale entry was left, one that the other size was lost.
        Assert.Equal(2, Directory.GetFiles(Folder).Length);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void A_damaged_entry_is_drawn_again(string damage)
    {
        var svg = WriteSvg("#ff0000");
        var cache = new RasterCache(Folder);
        cache.GetOrDraw(svg, 8, 4).Dispose();
        var entry = Assert.Single(Directory.GetFiles(Folder));
        var bytes = File.ReadAllBytes(entry);
        // Garbage keeps the entry's length, so a check of length alone would let it through.
        File.WriteAllBytes(entry, damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "garbage" => Enumerable.Repeat((byte)0x5A, bytes.Length).ToArray(),
            _ => Array.Empty<byte>(),
        });

        using var pixels = cache.GetOrDraw(svg, 8, 4);

        Assert.Equal(RedOpaque(32), pixels.Span.ToArray());
    }

    [Fact]
    public void A_corrupt_body_behind_a_good_header_is_drawn_again_and_its_buffer_freed()
    {
        var svg = WriteSvg("#ff0000");
        var cache = new RasterCache(Folder);
        cache.GetOrDraw(svg, 8, 4).Dispose();
        var entry = Assert.Single(Directory.GetFiles(Folder));
        var bytes = File.ReadAllBytes(entry);
        const int header = 16;
        // The first 16 bytes stay as written, so the damage is met only after the header has been
        // accepted.
        Array.Fill(bytes, (byte)0xA7, header, bytes.Length - header);
        File.WriteAllBytes(entry, bytes);
        var before = PixelBuffer.LiveCount;

        using (var pixels = cache.GetOrDraw(svg, 8, 4))
        {
            Assert.Equal(RedOpaque(32), pixels.Span.ToArray());
        }

        // The returned buffer is already disposed here, so a higher count would point to one left
        // over from the failed read.
        Assert.Equal(before, PixelBuffer.LiveCount);
    }

    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect")]
    [InlineData("not markup at all")]
    public void A_file_that_is_not_a_drawable_svg_is_refused_as_bad_data(string text)
    {
        var path = Path.Combine(root, "bad.svg");
        File.WriteAllText(path, text);

        Assert.Throws<InvalidDataException>(() => new RasterCache(Folder).GetOrDraw(path, 4, 4).Dispose());
    }

    [Fact]
    public void A_damaged_svg_is_drawn_or_refused_as_bad_data_and_nothing_else()
    {
        var random = new Random(5);
        var good = File.ReadAllBytes(WriteSvg("#ff0000"));
        var path = Path.Combine(root, "damaged.svg");
        var before = PixelBuffer.LiveCount;
        for (var i = 0; i < 100; i++)
        {
            var bytes = good.ToArray();
            for (var flips = random.Next(1, 6); flips > 0; flips--)
            {
                // Replacement bytes run from 32 to 126, printable ASCII, so the file stays
                // readable text and the damage falls on markup and values.
                bytes[random.Next(bytes.Length)] = (byte)random.Next(32, 127);
            }
            File.WriteAllBytes(path, bytes);

            var outcome = Record.Exception(() => new RasterCache(Folder).GetOrDraw(path, 8, 4).Dispose());

            Assert.True(outcome is null or InvalidDataException, outcome?.ToString());
        }
        Assert.Equal(before, PixelBuffer.LiveCount);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_only_costs_the_drawing()
    {
        var svg = WriteSvg("#ff0000");
        var blocked = Path.Combine(root, "blocked");
        // A plain file in the folder's place makes writing fail without relying on permissions,
        // which an administrator's account could bypass.
        File.WriteAllText(blocked, "a file where the folder should be");

        using var pixels = new RasterCache(blocked).GetOrDraw(svg, 8, 4);

        Assert.Equal(RedOpaque(32), pixels.Span.ToArray());
    }

    /// <summary>
    /// Writes to one fixed path, so a second call replaces the picture. The red area fills the
    /// whole 2:1 view, and an 8 x 4 drawing has no uncovered edge.
    /// </summary>
    private string WriteSvg(string fill)
    {
        var path = Path.Combine(root, "picture.svg");
        File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"80\" height=\"40\" viewBox=\"0 0 80 40\"><rect width=\"80\" height=\"40\" fill=\"{fill}\"/></svg>");
        return path;
    }

    private static byte[] RedOpaque(int pixels) =>
        Enumerable.Range(0, pixels).SelectMany(_ => new byte[] { 255, 0, 0, 255 }).ToArray();
}
