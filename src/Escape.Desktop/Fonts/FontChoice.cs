using System.Text;

namespace Escape.Desktop.Fonts;

/// <summary>
/// Which face draws each character the game can show. Per character, in fontconfig's order for its language
/// (Japanese for kana, CJK ideographs and full-width forms, English otherwise): the first face that has it and is
/// proportional and regular, else proportional in another style, else monospaced; a character no system face has
/// comes from Raylib's built-in Latin font where that has it. Whatever is left cannot be drawn and is named in
/// <see cref="Warning"/>.
/// </summary>
internal sealed class FontChoice
{
    /// <summary><see cref="FaceOf"/> for a character drawn from Raylib's built-in font.</summary>
    public const int BuiltIn = -1;

    public static readonly string[] Languages = ["en", "ja"];

    public FontChoice(IReadOnlyList<SystemFace> faces, int[] codepoints, int[] faceOf, int[] lacking, string? problem = null)
    {
        Faces = faces;
        Codepoints = codepoints;
        FaceOf = faceOf;
        Lacking = lacking;
        Warning = MakeWarning(problem);
    }

    /// <summary>The faces used, in order of first use.</summary>
    public IReadOnlyList<SystemFace> Faces { get; }

    /// <summary>The characters that will be drawn, in the order they were asked for.</summary>
    public int[] Codepoints { get; }

    /// <summary>For each of <see cref="Codepoints"/>, its index in <see cref="Faces"/>, or <see cref="BuiltIn"/>.</summary>
    public int[] FaceOf { get; }

    /// <summary>The characters asked for that no face has.</summary>
    public int[] Lacking { get; }

    public string? Warning { get; }

    /// <summary>The faces of the system, through fontconfig.</summary>
    public static FontChoice Find(int[] codepoints, FontconfigFaces faces) =>
        Choose(codepoints, faces.For, faces.Problem);

    public static FontChoice Choose(int[] codepoints, Func<string, IReadOnlyList<FaceCandidate>> candidates, string? problem = null)
    {
        var faces = new List<SystemFace>();
        var drawn = new List<int>();
        var faceOf = new List<int>();
        var lacking = new List<int>();
        var lists = Languages.ToDictionary(l => l, candidates);
        foreach (var c in codepoints)
        {
            if (Pick(lists[LanguageOf(c)], c) is { } face)
            {
                var at = faces.IndexOf(face);
                if (at < 0)
                {
                    at = faces.Count;
                    faces.Add(face);
                }
                drawn.Add(c);
                faceOf.Add(at);
            }
            else if (BuiltInGlyphs.Covers(c))
            {
                drawn.Add(c);
                faceOf.Add(BuiltIn);
            }
            else
            {
                lacking.Add(c);
            }
        }
        return new FontChoice(faces, drawn.ToArray(), faceOf.ToArray(), lacking.ToArray(), problem);
    }

    /// <summary>"ja" for the characters a Japanese face should draw (its forms of shared ideographs, its punctuation), else "en".</summary>
    public static string LanguageOf(int c) => c switch
    {
        >= 0x2E80 and <= 0x2FDF => "ja", // CJK radicals
        >= 0x3000 and <= 0x31FF => "ja", // CJK punctuation, kana, bopomofo, kana extensions
        >= 0x3200 and <= 0x9FFF => "ja", // enclosed CJK, compatibility, ideographs
        >= 0xF900 and <= 0xFAFF => "ja", // compatibility ideographs
        >= 0xFE30 and <= 0xFE4F => "ja", // CJK compatibility forms
        >= 0xFF00 and <= 0xFFEF => "ja", // half-width and full-width forms
        >= 0x20000 and <= 0x3FFFF => "ja", // ideograph extensions
        _ => "en",
    };

    /// <summary>One line for the log: each face and how many characters it draws.</summary>
    public string Describe()
    {
        if (Codepoints.Length == 0)
        {
            return "no characters";
        }
        var counts = FaceOf.GroupBy(f => f).OrderBy(g => g.Key == BuiltIn ? int.MaxValue : g.Key);
        return string.Join("; ", counts.Select(g => $"{(g.Key == BuiltIn ? "Raylib's built-in font" : Faces[g.Key].ToString())}: {g.Count()} characters"));
    }

    private static SystemFace? Pick(IReadOnlyList<FaceCandidate> list, int c)
    {
        // Most characters are settled by the first face that has them; the passes after it are for the rest.
        FaceCandidate? proportional = null, regular = null, any = null;
        foreach (var candidate in list)
        {
            if (!candidate.Has(c))
            {
                continue;
            }
            any ??= candidate;
            if (candidate.Proportional)
            {
                if (candidate.Regular)
                {
                    return candidate.Face;
                }
                proportional ??= candidate;
            }
            else if (candidate.Regular)
            {
                regular ??= candidate;
            }
        }
        return (proportional ?? regular ?? any)?.Face;
    }

    private string? MakeWarning(string? problem)
    {
        var text = new StringBuilder();
        if (problem is not null)
        {
            text.Append(problem).Append(". ");
        }
        var lacking = Lacking;
        if (lacking.Length > 0)
        {
            var named = string.Join(", ", lacking.Take(40).Select(c => $"\"{char.ConvertFromUtf32(c)}\" (U+{c:X4})"));
            var more = lacking.Length > 40 ? $" and {lacking.Length - 40} more" : "";
            text.Append($"No font on the system has {lacking.Length} character(s) the content can show; they will not be drawn: {named}{more}. ");
            text.Append(lacking.Any(c => LanguageOf(c) == "ja")
                ? "On Debian: apt-get install fonts-noto-cjk. "
                : "On Debian: apt-get install fonts-dejavu-core. ");
        }
        var builtIn = FaceOf.Count(f => f == BuiltIn);
        if (builtIn > 0)
        {
            text.Append($"No font on the system has {builtIn} of the ASCII characters (Latin letters among them); they are drawn in Raylib's built-in pixel font. On Debian: apt-get install fonts-dejavu-core.");
        }
        return text.Length == 0 ? null : text.ToString().Trim();
    }
}
