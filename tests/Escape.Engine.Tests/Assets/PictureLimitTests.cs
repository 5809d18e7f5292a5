/*
 * Checks that loading a picture either yields a sprite within fixed size limits or fails with a
 * ContentException. Each loading test writes a file into its own temporary content folder, loads
 * it through a new AssetCatalog and inspects the sprite or the error. Two limits act together: the
 * length of a side and the total number of pixels. FitScale is tested directly, since it applies
 * the same limits when a picture is drawn larger than its own size. The last two tests feed
 * malformed and randomly damaged files, where the kind of failure matters and not which file
 * fails.
 */
using System.Text;
using Escape.Engine.Assets;
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Engine.Tests.Assets;

public class PictureLimitTests
{
    /// <summary>
    /// The last two cases separate the limits. 8193 x 16 has few pixels but one side above 8192,
    /// while 4097 x 4097 has acceptable sides but 16,785,409 pixels, just over the 16,777,216 that
    /// 4096 x 4096 is allowed.
    /// </summary>
    [Theory]
    [InlineData("""<svg width="40000" height="40000"/>""", "40000 x 40000 pixels")]
    [InlineData("""<svg width="1e12" height="10"/>""", "1000000000000 x 10 pixels")]
    [InlineData("""<svg viewBox="0 0 1e300 1e300"/>""", "larger than the game draws")]
    [InlineData("""<svg width="20" viewBox="0 0 1 1e300"/>""", "larger than the game draws")]
    [InlineData("""<svg width="8193" height="16"/>""", "8193 x 16 pixels")]
    [InlineData("""<svg width="4097" height="4097"/>""", "4097 x 4097 pixels")]
    public void An_svg_beyond_the_limits_is_refused_naming_the_file(string svg, string problem)
    {
        using var content = new TempContent();
        content.Write("art/huge.svg", svg);

        var error = Assert.Throws<ContentException>(() => new AssetCatalog(content.Root).LoadSprite("art/huge.svg", "Room/Wall"));

        Assert.Equal(("art/huge.svg", "Room/Wall"), (error.File, error.ObjectPath));
        Assert.Contains(problem, error.Message);
        Assert.Contains($"at most {PictureSize.MaxSide} pixels a side", error.Message);
    }

    /// <summary>
    /// The sizes are chosen to go wrong in 32-bit arithmetic. 0xFFFFFFFF read as a signed int is
    /// -1, and 0x80000000 squared is 2^62, whose low 32 bits are zero, so a careless check would
    /// see a tiny picture. The message must still show the true numbers.
    /// </summary>
    [Theory]
    [InlineData(40000, 40000)]
    [InlineData(0xFFFFFFFFL, 1)]
    [InlineData(0x80000000L, 0x80000000L)]
    [InlineData(1, 8193)]
    public void A_png_beyond_the_limits_is_refused_without_overflowing(long width, long height)
    {
        using var content = new TempContent();
        // Write supplies the full path; the empty text is then replaced by raw bytes.
        var path = content.Write("art/huge.png", "");
        File.WriteAllBytes(path, PictureBytes.PngHead(width, height));

        var error = Assert.Throws<ContentException>(() => new AssetCatalog(content.Root).LoadSprite("art/huge.png"));

        Assert.Contains($"{width} x {height} pixels, larger than the game draws", error.Message);
    }

    /// <summary>
    /// These sit exactly on a limit, so both comparisons must be inclusive: 8192 x 2048 and 4096 x
    /// 4096 both come to 16,777,216 pixels, and 1 x 8192 has the longest side.
    /// </summary>
    [Theory]
    [InlineData(8192, 2048)]
    [InlineData(4096, 4096)]
    [InlineData(1, 8192)]
    public void Pictures_up_to_the_limits_are_accepted(int width, int height)
    {
        using var content = new TempContent();
        content.Write("art/large.svg", $"""<svg width="{width}" height="{height}"/>""");

        var sprite = new AssetCatalog(content.Root).LoadSprite("art/large.svg");

        Assert.Equal((width, height), (sprite.Width, sprite.Height));
    }

    /// <summary>
    /// Each case has a different deciding rule. For 1080 x 1920 at 8 the pixel total decides: the
    /// square root of 16,777,216 / 2,073,600 is 2.8444. For 8000 x 10 the side decides: 8192 / 8000
    /// is 1.024. A wish of 0.5 is within the limits and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 2.0, 2.0)]
    [InlineData(1080, 1920, 8.0, 2.8444)]
    [InlineData(8000, 10, 4.0, 1.024)]
    [InlineData(100, 100, 0.5, 0.5)]
    [InlineData(4096, 4096, 2.0, 1.0)]
    public void A_picture_shown_larger_is_drawn_larger_only_within_the_limits(int width, int height, double wanted, double expected)
    {
        var scale = PictureSize.FitScale(width, height, wanted);

        Assert.Equal(expected, scale, 4);
        // The comparison above rounds to four decimals, so a scale slightly too large could pass
        // it. These two checks use the unrounded scale.
        Assert.True(width * scale <= PictureSize.MaxSide && height * scale <= PictureSize.MaxSide);
        Assert.True(width * scale * height * scale <= PictureSize.MaxPixels);
    }

    /// <summary>
    /// The entity case expands to a width of one hundred letters, and 1e400 is beyond the range of
    /// a double. Whether each input loads or is refused is left open; another exception type is
    /// what fails the test.
    /// </summary>
    [Theory]
    [InlineData("""<?xml version="1.0" encoding="no-such-encoding"?><svg width="10" height="10"/>""")]
    [InlineData("""<!DOCTYPE svg [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">]><svg width="&b;" height="10"/>""")]
    [InlineData("""<svg width="10" height="10" viewBox="0 0 nan 1"/>""")]
    [InlineData("""<svg width="-10" height="10"/>""")]
    [InlineData("""<svg width="0.2" height="0.2"/>""")]
    [InlineData("""<svg width="1e400" height="1e400"/>""")]
    [InlineData("""<svg width="10" height="10" viewBox="0 0 0 0"/>""")]
    [InlineData("")]
    [InlineData("\uFEFF\uFEFF<svg/>")]
    [InlineData("<html/>")]
    public void An_odd_svg_root_gives_a_picture_or_a_content_error_and_nothing_else(string svg)
    {
        using var content = new TempContent();
        content.Write("art/odd.svg", svg);

        // Record.Exception returns null when nothing is thrown, so a successful load passes the
        // check below.
        var outcome = Record.Exception(() => new AssetCatalog(content.Root).LoadSprite("art/odd.svg"));

        Assert.True(outcome is null or ContentException, outcome?.ToString());
    }

    [Fact]
    public void Random_bytes_as_a_picture_give_a_picture_or_a_content_error_and_nothing_else()
    {
        using var content = new TempContent();
        // A fixed seed repeats the same damage on each run, so a failing file name can be
        // reproduced.
        var random = new Random(8);
        var svg = Encoding.UTF8.GetBytes("""<svg xmlns="http://www.w3.org/2000/svg" width="64" height="32" viewBox="0 0 64 32"><rect width="64" height="32"/></svg>""");
        var png = PictureBytes.PngHead(64, 32);
        for (var i = 0; i < 300; i++)
        {
            // ToArray copies the template, so damage done in one round does not carry over into
            // the next.
            var (name, bytes) = i % 2 == 0 ? ($"art/p{i}.svg", svg.ToArray()) : ($"art/p{i}.png", png.ToArray());
            // One to five bytes are overwritten. Early positions hit the header or root element,
            // later ones the body.
            for (var flips = random.Next(1, 6); flips > 0; flips--)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }
            File.WriteAllBytes(content.Write(name, ""), bytes);

            var outcome = Record.Exception(() => new AssetCatalog(content.Root).LoadSprite(name));

            Assert.True(outcome is null or ContentException, $"{name}: {outcome}");
        }
    }
}
