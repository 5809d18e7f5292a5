using Escape.Desktop.Drawing;
using Escape.Desktop.Fonts;

namespace Escape.Desktop.Tests.Fonts;

[Collection(Drawing.NativeMemory.Name)]
public class FontBakerTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string NotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    /// <summary>An 'L' of the built-in font's shape: 5 x 10 cells, its baseline under row 7.</summary>
    private static PixelGlyph PixelL()
    {
        var ink = new bool[50];
        for (var y = 1; y < 8; y++)
        {
            ink[y * 5] = true;
        }
        for (var x = 0; x < 4; x++)
        {
            ink[7 * 5 + x] = true;
        }
        return new PixelGlyph('L', 5, 10, ink, Baseline: 8);
    }

    [Fact]
    public void Letters_from_a_face_a_collection_and_the_built_in_font_share_one_baseline_and_size()
    {
        Assert.True(File.Exists(DejaVu) && File.Exists(NotoCjk), "apt-get install fonts-dejavu-core fonts-noto-cjk");
        var choice = new FontChoice([new SystemFace(DejaVu, 0, "DejaVu Sans"), new SystemFace(NotoCjk, 0, "Noto Sans CJK JP")],
            [' ', 'E', 'H', 'L', '出'], [0, 1, 0, FontChoice.BuiltIn, 1], []);
        var problems = new List<string>();
        var before = PixelBuffer.LiveCount;

        using (var baked = FontBaker.Bake(choice, GameFont.BakedSize, [PixelL()], problems))
        {
            Assert.Empty(problems);
            Assert.NotNull(baked);
            Assert.Equal(choice.Codepoints, baked.Glyphs.Select(g => g.Codepoint));
            var (eTop, eBottom) = Ink(baked, 'E');
            var (hTop, hBottom) = Ink(baked, 'H');
            var (_, lBottom) = Ink(baked, 'L');
            var (kanjiTop, kanjiBottom) = Ink(baked, '出');
            // 88% of a 64-pixel em above the baseline.
            Assert.InRange(hBottom, 55, 57);
            Assert.InRange(eBottom, hBottom - 1, hBottom + 1);
            Assert.InRange(lBottom, hBottom - 1, hBottom + 1);
            Assert.InRange(eTop, hTop - 2, hTop + 2);
            Assert.True(kanjiTop < hTop && kanjiBottom > hBottom, "an ideograph fills the em box around the capitals");
            Assert.True(baked.Glyphs[0].AdvanceX > 10, "the space keeps its advance");
            Assert.Equal(0f, baked.Glyphs[0].Width);
            var atlas = baked.Atlas;
            Assert.Equal(0, atlas.Width & (atlas.Width - 1));
            Assert.All(baked.Glyphs.Where(g => g.Width > 0), g => Assert.True(g.X >= 4 && g.X + g.Width + 4 <= atlas.Width && g.Y + g.Height + 4 <= atlas.Height));
        }
        Assert.Equal(before, PixelBuffer.LiveCount);
    }

    [Fact]
    public void A_face_that_cannot_be_read_leaves_its_characters_out_and_is_named()
    {
        var missing = new SystemFace("/nowhere/gone.ttf", 0, "Gone");
        var choice = new FontChoice([missing], ['A', 'B', 'L'], [0, 0, FontChoice.BuiltIn], []);
        var problems = new List<string>();

        using var baked = FontBaker.Bake(choice, GameFont.BakedSize, [PixelL()], problems);

        Assert.NotNull(baked);
        Assert.Equal(new[] { (int)'L' }, baked.Glyphs.Select(g => g.Codepoint));
        Assert.Contains(problems, p => p.Contains("/nowhere/gone.ttf") && p.Contains("2 character(s)"));
    }

    [Fact]
    public void Text_is_measured_before_its_glyphs_are_baked_with_the_advances_they_are_baked_with()
    {
        Assert.True(File.Exists(DejaVu) && File.Exists(NotoCjk), "apt-get install fonts-dejavu-core fonts-noto-cjk");
        var gone = new SystemFace("/nowhere/gone.ttf", 0, "Gone");
        var choice = new FontChoice([new SystemFace(DejaVu, 0, "DejaVu Sans"), new SystemFace(NotoCjk, 0, "Noto Sans CJK JP"), gone],
            [' ', '?', 'i', 'W', 'L', '出', '。', 'x'], [0, 0, 0, 0, FontChoice.BuiltIn, 1, 1, 2], []);
        using var advances = new GlyphAdvances(choice, GameFont.BakedSize, [PixelL()]);

        var baked = FontBaker.BakeGlyphs(choice, [5, 2, 4, 0, 3, 1, 6], GameFont.BakedSize, [PixelL()], []);

        Assert.Equal(new[] { '出', 'i', 'L', ' ', 'W', '?', '。' }.Select(c => (int)c), baked.Select(g => g.Codepoint));
        Assert.All(baked, g => Assert.Equal(g.AdvanceX, advances.Of(g.Codepoint)));
        Assert.True(advances.Of('W') > advances.Of('i'), "a proportional face");
        // Raylib draws '?' for a character it has no glyph for: one that is not chosen, or whose face cannot be read.
        Assert.Equal(advances.Of('?'), advances.Of('\u263A'));
        Assert.Equal(advances.Of('?'), advances.Of('x'));
    }

    /// <summary>The first and one past the last row of the glyph with ink, from the top of the line.</summary>
    private static (int Top, int Bottom) Ink(BakedFont font, int codepoint)
    {
        var g = font.Glyphs.Single(x => x.Codepoint == codepoint);
        var atlas = font.Atlas;
        int? top = null, bottom = null;
        for (var y = 0; y < (int)g.Height; y++)
        {
            for (var x = 0; x < (int)g.Width; x++)
            {
                if (atlas.Span[(((int)g.Y + y) * atlas.Width + (int)g.X + x) * atlas.BytesPerPixel + 1] > PixelGlyph.OnEdge)
                {
                    top ??= y;
                    bottom = y + 1;
                }
            }
        }
        Assert.True(top.HasValue, $"U+{codepoint:X4} has no ink");
        return (g.OffsetY + top.Value, g.OffsetY + bottom!.Value);
    }
}
