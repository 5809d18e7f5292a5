using Escape.Desktop.Fonts;

namespace Escape.Desktop.Tests.Fonts;

public class FontChoiceTests
{
    /// <summary>
    /// A face by its traits: "Gothic mono" is monospaced, "Bold ..." not regular; <paramref name="has"/> lists
    /// what it draws ("latin" for A-Z, a-z and space, "kana" for あいう, "kanji" for 脱出).
    /// </summary>
    private static FaceCandidate Face(string name, string has)
    {
        var covered = new HashSet<int>();
        foreach (var part in has.Split(' '))
        {
            var set = part switch
            {
                "latin" => Enumerable.Range('A', 26).Concat(Enumerable.Range('a', 26)).Append(' '),
                "kana" => "あいう".Select(c => (int)c),
                "kanji" => "脱出".Select(c => (int)c),
                _ => throw new ArgumentException(part),
            };
            covered.UnionWith(set);
        }
        return new FaceCandidate(new SystemFace($"/fonts/{name}.ttf", 0, name), regular: !name.StartsWith("Bold", StringComparison.Ordinal),
            markedMonospaced: false, covered.Contains, () => !name.EndsWith("mono", StringComparison.Ordinal));
    }

    /// <summary>Lists in fontconfig's order, "|" between faces: English first, then "/" and the Japanese list.</summary>
    private static FontChoice Choose(string lists, string text)
    {
        var parts = lists.Split('/');
        FaceCandidate[] List(string faces) => faces.Length == 0 ? [] : faces.Split('|').Select(f => f.Split(':')).Select(f => Face(f[0], f[1])).ToArray();
        var en = List(parts[0]);
        var ja = List(parts.Length > 1 ? parts[1] : "");
        return FontChoice.Choose(text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray(), l => l == "ja" ? ja : en);
    }

    private static string FaceFor(FontChoice choice, char c)
    {
        var at = Array.IndexOf(choice.Codepoints, c);
        return at < 0 ? "none" : choice.FaceOf[at] == FontChoice.BuiltIn ? "built-in" : choice.Faces[choice.FaceOf[at]].Family;
    }

    [Theory]
    // The best match is monospaced: a proportional face later in the list draws instead.
    [InlineData("Gothic mono:latin kana kanji|PGothic:latin kana kanji/Gothic mono:latin kana kanji|PGothic:latin kana kanji", "PGothic", "PGothic")]
    // Regular before bold, even when bold comes first.
    [InlineData("Bold Sans:latin|Sans:latin/Bold Jp:kana kanji|Jp:kana kanji", "Sans", "Jp")]
    // A proportional bold face before a monospaced regular one.
    [InlineData("Code mono:latin|Bold Sans:latin/Gothic mono:latin kana kanji", "Bold Sans", "Gothic mono")]
    // Only a monospaced face has it: used rather than nothing.
    [InlineData("Sans mono:latin/", "Sans mono", "none")]
    // Latin comes from the English list even when the Japanese face has it too; ideographs from the Japanese list.
    [InlineData("Sans:latin|Jp:latin kana kanji/Jp:latin kana kanji|Sans:latin", "Sans", "Jp")]
    // A fallback face with no Latin letters: Latin from the built-in font, Japanese from the face.
    [InlineData("Fallback:kana kanji/Fallback:kana kanji", "built-in", "Fallback")]
    public void Each_character_comes_from_the_first_proportional_regular_face_that_has_it(string lists, string latin, string japanese)
    {
        var choice = Choose(lists, "Escape 脱出あ");

        Assert.All("Escape", c => Assert.Equal(latin, FaceFor(choice, c)));
        Assert.All("脱出あ", c => Assert.Equal(japanese, FaceFor(choice, c)));
        Assert.Equal(choice.Codepoints.Length, choice.FaceOf.Length);
    }

    [Fact]
    public void Characters_no_face_has_are_left_out_and_named_in_the_warning()
    {
        var choice = Choose("Sans:latin/", "Escape 脱出");

        Assert.Equal(new[] { (int)'脱', '出' }, choice.Lacking);
        Assert.DoesNotContain('脱', choice.Codepoints);
        Assert.Contains("\"脱\" (U+8131)", choice.Warning);
        Assert.Contains("fonts-noto-cjk", choice.Warning);
        Assert.DoesNotContain("built-in", choice.Warning);
    }

    [Fact]
    public void With_no_face_at_all_ascii_comes_from_the_built_in_font_with_a_warning()
    {
        var choice = Choose("/", "Go! 脱");

        Assert.Empty(choice.Faces);
        Assert.Equal("Go! ".Select(c => (int)c), choice.Codepoints);
        Assert.All(choice.FaceOf, f => Assert.Equal(FontChoice.BuiltIn, f));
        Assert.Equal(new[] { (int)'脱' }, choice.Lacking);
        Assert.Contains("4 of the ASCII characters", choice.Warning);
        Assert.Contains("built-in pixel font", choice.Warning);
    }

    [Fact]
    public void A_good_choice_warns_of_nothing_and_is_described_face_by_face()
    {
        var choice = Choose("Sans:latin/Jp:kana kanji", "Escape 脱出");

        Assert.Null(choice.Warning);
        Assert.Equal("Sans (/fonts/Sans.ttf): 7 characters; Jp (/fonts/Jp.ttf): 2 characters", choice.Describe());
    }
}
