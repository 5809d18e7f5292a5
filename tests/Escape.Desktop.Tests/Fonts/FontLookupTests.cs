using Escape.Desktop.Fonts;

namespace Escape.Desktop.Tests.Fonts;

public class FontLookupTests
{
    [Theory]
    [InlineData("/f/noto/NotoSansCJK-Regular.ttc|/f/ipa/ipagp.ttf|/f/ipa/ipag.ttf", "/f/ipa/ipag.ttf")]
    [InlineData("/f/noto/NotoSansCJK-Regular.ttc|/f/ipa/ipagp.ttf", "/f/ipa/ipagp.ttf")]
    [InlineData("/f/z/Other.OTF|/f/a/Takao.ttf|/f/noto/NotoSansCJK-Regular.ttc", "/f/a/Takao.ttf")]
    [InlineData("/f/noto/NotoSansCJK-Regular.ttc|/f/x/font.pfb", null)]
    [InlineData("", null)]
    public void Chooses_a_single_face_file_preferring_ipa_gothic(string listed, string? expected)
    {
        var files = listed.Split('|');

        Assert.Equal(expected, FontLookup.Choose(files, _ => true));
    }

    [Fact]
    public void Listed_files_that_are_gone_are_passed_over()
    {
        var files = new[] { "/gone/ipag.ttf", "/here/other.ttf" };

        Assert.Equal("/here/other.ttf", FontLookup.Choose(files, f => f.StartsWith("/here", StringComparison.Ordinal)));
    }

    [Fact]
    public void Codepoints_are_ascii_and_every_character_of_the_terms_once()
    {
        var points = FontCodepoints.Collect(new[] { "脱出ゲーム", "Title\n", "ゲーム😀" });

        Assert.Equal(95 + 6, points.Length);
        Assert.Contains('脱', points);
        Assert.Contains(0x1F600, points);
        Assert.DoesNotContain('\n', points);
        Assert.Equal(points.OrderBy(p => p), points);
    }
}
