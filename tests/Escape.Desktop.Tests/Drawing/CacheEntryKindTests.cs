/*
 * Puts a FIFO at the very path where a cache looks for a saved entry, then asks the cache for that
 * entry through SpecialFiles.EndsSoon. RasterCache has to draw the picture anew, while
 * FontAtlasCache has to report a miss.
 */
using Escape.Desktop.Drawing;
using Escape.Desktop.Fonts;
using Escape.Engine.Storage;
using Escape.Testing;

namespace Escape.Desktop.Tests.Drawing;

/// <summary>A cache entry that is not a file (a FIFO would block its reader for ever) counts as no entry.</summary>
[Collection(NativeMemory.Name)]
public class CacheEntryKindTests
{
    [Fact]
    public async Task A_picture_whose_entry_is_a_fifo_is_drawn_again()
    {
        using var dir = new TempContent();
        var svg = dir.Write("picture.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"80\" height=\"40\"><rect width=\"80\" height=\"40\" fill=\"#ff0000\"/></svg>");
        var folder = Path.Combine(dir.Root, "cache");
        var cache = new RasterCache(folder);
        cache.GetOrDraw(svg, 8, 4).Dispose();
        // The first draw serves only to learn the entry's path: the same picture at the same size
        // leads the second call to it.
        var entry = Assert.Single(Directory.GetFiles(folder));
        File.Delete(entry);
        SpecialFiles.MakeFifo(entry);

        using var pixels = await SpecialFiles.EndsSoon(() => cache.GetOrDraw(svg, 8, 4));

        // Opaque red can only have come from the SVG, since the pipe holds no bytes to read.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, pixels.Span[..4].ToArray());
    }

    [Fact]
    public async Task A_font_whose_entry_is_a_fifo_is_baked_again()
    {
        using var dir = new TempContent();
        var face = dir.Write("face.ttf", "only its name, length and time name the entry");
        var cache = new FontAtlasCache(Path.Combine(dir.Root, "fonts"));
        var choice = new FontChoice([new SystemFace(face, 0, "Face")], [65], [0], []);
        var entry = cache.EntryPath(choice, 64)!;
        Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
        SpecialFiles.MakeFifo(entry);

        Assert.Null(await SpecialFiles.EndsSoon(() => cache.TryRead(choice, 64)));
        // The miss leaves the FIFO where it was: TryRead neither deletes nor replaces it.
        Assert.Equal(PathKind.Fifo, PathInspector.KindOf(entry));
    }
}
