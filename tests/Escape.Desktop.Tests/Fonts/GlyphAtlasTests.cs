/*
 * Fills glyph atlases with flat squares and reads the pixels back to prove that no glyph touches
 * another. The first test grows an atlas batch by batch and checks the reported changed rows, the
 * padding and the release of its buffers. The second takes a snapshot, resumes from it and adds
 * more.
 */
using Escape.Desktop.Drawing;
using Escape.Desktop.Fonts;

namespace Escape.Desktop.Tests.Fonts;

/// <summary>
/// `PixelBuffer.LiveCount` is a shared count, so tests that would disturb it must not run in
/// parallel; xUnit runs the tests of one collection in turn.
/// </summary>
[Collection(Drawing.NativeMemory.Name)]
public sealed class GlyphAtlasTests
{
    /// <summary>A glyph whose every field value is its own number, so overlaps and lost pixels show.</summary>
    private static Glyph Square(int codepoint, int width, int height) =>
        new(codepoint, 0, 0, width, width, height, Enumerable.Repeat(Value(codepoint), width * height).ToArray());

    /// <summary>
    /// Ranges from 1 to 200 and so is never 0, the value of empty pixels; 0x4E00 (19968) gives 169.
    /// The 120 consecutive codepoints below all get different values.
    /// </summary>
    private static byte Value(int codepoint) => (byte)(codepoint % 200 + 1);

    [Fact]
    public void Glyphs_added_a_few_at_a_time_keep_their_pixels_apart_as_the_atlas_grows()
    {
        var before = PixelBuffer.LiveCount;
        using (var atlas = new GlyphAtlas(64, width: 256))
        {
            // Widths run from 20 to 59 and heights from 30 to 67. Even at the smallest size 120
            // glyphs need 72,000 pixels, more than the 65,536 of 256 x 256, so the atlas has to
            // grow.
            var sizes = Enumerable.Range(0, 120).Select(i => (Codepoint: 0x4E00 + i, W: 20 + i * 7 % 40, H: 30 + i * 13 % 38)).ToList();
            var changed = new List<(int Top, int Bottom)>();
            foreach (var batch in sizes.Chunk(9))
            {
                foreach (var (c, w, h) in batch)
                {
                    Assert.True(atlas.Add(Square(c, w, h)));
                }
                changed.Add(atlas.TakeChangedRows()!.Value);
                // Taking the changed rows also clears them.
                Assert.Null(atlas.TakeChangedRows());
            }
            Assert.True(atlas.Add(new Glyph(' ', 0, 0, 17, 0, 0, [])));

            Assert.True(atlas.Pixels.Height > 256, "the atlas grew past its first height");
            Assert.Equal(121, atlas.Glyphs.Count);
            var pixels = atlas.Pixels.Span;
            foreach (var g in atlas.Glyphs.Where(g => g.Width > 0))
            {
                var (x, y, w, h) = ((int)g.X, (int)g.Y, (int)g.Width, (int)g.Height);
                Assert.True(x >= FontBaker.AtlasPadding && x + w + FontBaker.AtlasPadding <= atlas.Pixels.Width && y + h + FontBaker.AtlasPadding <= atlas.UsedHeight);
                Assert.Contains(changed, rows => rows.Top <= y && rows.Bottom >= y + h);
                // The walk includes the padding around the glyph, which must be 0; a neighbour
                // placed too close would show there. Each pixel has two bytes, and the second
                // holds the field value.
                for (var row = y - FontBaker.AtlasPadding; row < y + h + FontBaker.AtlasPadding; row++)
                {
                    for (var col = x - FontBaker.AtlasPadding; col < x + w + FontBaker.AtlasPadding; col++)
                    {
                        var inside = row >= y && row < y + h && col >= x && col < x + w;
                        Assert.Equal(inside ? Value(g.Codepoint) : 0, pixels[(row * atlas.Pixels.Width + col) * 2 + 1]);
                    }
                }
            }
            Assert.Equal(17, atlas.Glyphs.Single(g => g.Codepoint == ' ').AdvanceX);
        }
        Assert.Equal(before, PixelBuffer.LiveCount);
    }

    [Fact]
    public void An_atlas_read_back_keeps_its_glyphs_and_places_new_ones_below_them()
    {
        using var first = new GlyphAtlas(64, width: 256);
        first.Add(Square(10, 30, 40));
        first.Add(Square(11, 50, 20));
        using var kept = first.Snapshot();

        using var resumed = GlyphAtlas.From(kept)!;
        // A resumed atlas reports all its rows as changed, not just those added later.
        Assert.Equal((0, kept.Atlas.Height), resumed.TakeChangedRows());
        Assert.True(resumed.Add(Square(12, 30, 40)));
        Assert.True(resumed.Add(Square(10, 99, 99)), "a glyph already held is not added again");

        Assert.Equal(new[] { 10, 11, 12 }, resumed.Glyphs.Select(g => g.Codepoint));
        Assert.Equal(first.Glyphs, resumed.Glyphs.Take(2));
        Assert.True(resumed.Glyphs[2].Y >= kept.Atlas.Height);
        // Both atlases are 256 wide, so the old rows keep their byte offsets and can be compared
        // as a prefix.
        Assert.True(kept.Atlas.Span.SequenceEqual(resumed.Pixels.Span[..kept.Atlas.Length]));
    }
}
