using System.Text;
using System.Text.Json;

namespace Escape.Desktop.Fonts;

/// <summary>
/// The characters the font atlas must hold. Raylib has no glyph fallback and a whole Japanese face is far too
/// big to bake, so the atlas holds printable ASCII (numbers and text built in code) plus every character that
/// content can show: the terms, and every string value of the JSON files under the content folder (scenes,
/// prefabs, stages, settings assets), whatever field it sits in.
/// </summary>
internal static class FontCodepoints
{
    public static int[] Collect(IEnumerable<string> texts)
    {
        // Content can run to megabytes of text, nearly all of it ASCII: a flag per basic-plane character keeps this linear.
        var basic = new bool[0x10000];
        var beyond = new HashSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            basic[c] = true;
        }
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.IsBmp ? !basic[rune.Value] : !beyond.Contains(rune.Value))
                {
                    if (Rune.IsControl(rune))
                    {
                        continue;
                    }
                    if (rune.IsBmp)
                    {
                        basic[rune.Value] = true;
                    }
                    else
                    {
                        beyond.Add(rune.Value);
                    }
                }
            }
        }
        var all = new List<int>();
        for (var c = 0; c < basic.Length; c++)
        {
            if (basic[c])
            {
                all.Add(c);
            }
        }
        all.AddRange(beyond.Order());
        return all.ToArray();
    }

    /// <summary>
    /// Every string value of every JSON file under the folder, in path order. A file that cannot be read or
    /// parsed gives what was read before the fault; the content check reports the file itself.
    /// </summary>
    public static IEnumerable<string> ContentStrings(string contentRoot)
    {
        if (!Directory.Exists(contentRoot))
        {
            yield break;
        }
        var files = Directory.EnumerateFiles(contentRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        var found = new List<string>();
        foreach (var file in files)
        {
            found.Clear();
            ReadStrings(file, found);
            foreach (var s in found)
            {
                yield return s;
            }
        }
    }

    private static void ReadStrings(string file, List<string> into)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.String)
                {
                    into.Add(reader.GetString()!);
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
        }
    }
}
