/*
 * Covers how a font file is picked from a list of paths, and how the characters to bake are
 * gathered. The `Choose` tests pass their own existence check in place of the disk, so the paths
 * need not exist. The content test does use the disk, in a temporary folder of its own that it
 * deletes at the end.
 */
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
        // An empty list arrives as one empty path, because splitting "" yields an array holding
        // "", and that too must give null.
        var files = listed.Split('|');

        Assert.Equal(expected, FontLookup.Choose(files, _ => true));
    }

    [Fact]
    public void Listed_files_that_are_gone_are_passed_over()
    {
        var files = new[] { "/gone/ipag.ttf", "/here/other.ttf" };

        // `ipag.ttf` would win by name, as in the cases above, but the check reports it gone, so
        // the choice falls to the other file.
        Assert.Equal("/here/other.ttf", FontLookup.Choose(files, f => f.StartsWith("/here", StringComparison.Ordinal)));
    }

    [Fact]
    public void Codepoints_are_ascii_and_every_character_of_the_terms_once()
    {
        // The ASCII letters of "Title" are already among the 95, and its line break must not be
        // added.
        var points = FontCodepoints.Collect(new[] { "脱出ゲーム", "Title\n", "ゲーム😀" });

        Assert.Equal(95 + 6, points.Length);
        Assert.Contains('脱', points);
        Assert.Contains(0x1F600, points);
        Assert.DoesNotContain('\n', points);
        Assert.Equal(points.OrderBy(p => p), points);
    }

    [Fact]
    public void Content_strings_are_every_string_value_of_every_json_file_below_the_content_folder()
    {
        var root = Path.Combine(Path.GetTempPath(), "escape-font-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "settings"));
            Directory.CreateDirectory(Path.Combine(root, "stages"));
            File.WriteAllText(Path.Combine(root, "settings", "Charactor.asset.json"), """{ "名前": 3, "Charactors": [ { "displayNameTerm": "ジョージ" } ] }""");
            File.WriteAllText(Path.Combine(root, "stages", "stage_000.prefab.json"), """{ "objects": [ { "name": "扉", "components": [ { "text": "鍵" } ] } ] }""");
            File.WriteAllText(Path.Combine(root, "stages", "broken.prefab.json"), """{ "objects": [ "壊" """);
            File.WriteAllText(Path.Combine(root, "notes.txt"), "無視");

            var strings = FontCodepoints.ContentStrings(root).ToList();

            // Ordinal order goes by character code: ジ (30B8), 壊 (58CA), 扉 (6249), 鍵 (9375).
            Assert.Equal(new[] { "ジョージ", "壊", "扉", "鍵" }, strings.Where(s => s.Any(c => c > 0x7F)).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
