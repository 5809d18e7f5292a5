using Escape.Desktop.Fonts;

namespace Escape.Desktop.Tests.Fonts;

/// <summary>
/// The test assembly run as a child process ("font-probe TEXT", through <see cref="EntryPoint"/>), so that
/// fontconfig reads the configuration its FONTCONFIG_FILE names (it reads it once per process): chooses and
/// bakes the text's characters, the built-in font stood in for by a solid block (there is no window), and
/// prints one line per character: its code, the family that draws it ("built-in", or "lacking"), and whether
/// its glyph has ink.
/// </summary>
public static class FontProbe
{
    public const string Verb = "font-probe";

    public static int Run(string[] args)
    {
        if (args.Length != 2 || args[0] != Verb)
        {
            Console.Error.WriteLine($"usage: {Verb} TEXT");
            return 2;
        }
        var codepoints = args[1].EnumerateRunes().Select(r => r.Value).Distinct().Order().ToArray();
        using var faces = FontconfigFaces.Load();
        var choice = FontChoice.Find(codepoints, faces);
        var block = codepoints.Where(BuiltInGlyphs.Covers).Select(c => new PixelGlyph(c, 5, 10, Enumerable.Repeat(true, 50).ToArray(), 8)).ToList();
        var problems = new List<string>();
        using var baked = FontBaker.Bake(choice, GameFont.BakedSize, block, problems);
        foreach (var problem in problems)
        {
            Console.Error.WriteLine(problem);
        }
        foreach (var c in codepoints)
        {
            var at = Array.IndexOf(choice.Codepoints, c);
            var face = at < 0 ? "lacking" : choice.FaceOf[at] == FontChoice.BuiltIn ? "built-in" : choice.Faces[choice.FaceOf[at]].Family;
            var glyph = baked?.Glyphs.FirstOrDefault(g => g.Codepoint == c);
            Console.WriteLine($"{c}\t{face}\t{(baked is not null && glyph is { } g && HasInk(baked, g) ? "ink" : "blank")}");
        }
        return 0;
    }

    /// <summary>Whether any atlas pixel of the glyph is inside its outline (the distance field's edge is at 128).</summary>
    internal static bool HasInk(BakedFont font, BakedGlyph glyph)
    {
        var atlas = font.Atlas.Span;
        for (var y = (int)glyph.Y; y < (int)(glyph.Y + glyph.Height); y++)
        {
            for (var x = (int)glyph.X; x < (int)(glyph.X + glyph.Width); x++)
            {
                if (atlas[(y * font.Atlas.Width + x) * font.Atlas.BytesPerPixel + font.Atlas.BytesPerPixel - 1] > PixelGlyph.OnEdge)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
