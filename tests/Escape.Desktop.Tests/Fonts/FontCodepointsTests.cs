/*
 * Checks which characters the game's font must be able to draw. One test gives `Collect` literal
 * terms; the other writes a small content folder, reads it through `ContentStrings`, and deletes
 * it even when an assertion fails.
 */
using Escape.Desktop.Fonts;

namespace Escape.Desktop.Tests.Fonts;

public class FontCodepointsTests
{
    [Fact]
    public void Codepoints_are_ascii_and_every_character_of_the_terms_once()
    {
        var points = FontCodepoints.Collect(new[] { "脱出ゲーム", "Title\n", "ゲーム😀" });

        // 95 printable ASCII characters, plus 脱, 出, ゲ, ー, ム and 😀; the second ゲーム adds nothing,
        // and the emoji's surrogate pair counts as one codepoint.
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

            // The key 名前 and the text file are left out, while 壊 is still read from JSON that
            // breaks off after it.
            Assert.Equal(new[] { "ジョージ", "壊", "扉", "鍵" }, strings.Where(s => s.Any(c => c > 0x7F)).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
