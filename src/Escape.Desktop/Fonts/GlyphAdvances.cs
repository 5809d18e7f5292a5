using SkiaSharp;

namespace Escape.Desktop.Fonts;

/// <summary>
/// How far each character moves the pen at the baked size, known before its glyph is baked: read from the face
/// <see cref="FontChoice"/> picked for it, with the settings and rounding the baker uses, so text is laid out as it
/// will be drawn. Faces are opened when first asked. A character that will not be drawn takes the advance of '?',
/// which Raylib draws in its place. Used on one thread at a time.
/// </summary>
internal sealed class GlyphAdvances : IDisposable
{
    private readonly FontChoice choice;
    private readonly Dictionary<int, int> indexOf = new();
    private readonly Dictionary<int, int> known = new();
    private readonly Dictionary<int, PixelGlyph> builtIn;
    private readonly SKFont?[] fonts;
    private readonly bool[] unreadable;
    private int? fallback;

    public GlyphAdvances(FontChoice choice, int bakedSize, IReadOnlyList<PixelGlyph> builtIn)
    {
        this.choice = choice;
        BakedSize = bakedSize;
        this.builtIn = builtIn.GroupBy(g => g.Codepoint).ToDictionary(g => g.Key, g => g.First());
        for (var i = 0; i < choice.Codepoints.Length; i++)
        {
            indexOf[choice.Codepoints[i]] = i;
        }
        fonts = new SKFont?[choice.Faces.Count];
        unreadable = new bool[choice.Faces.Count];
    }

    public int BakedSize { get; }

    /// <summary>The advance in pixels at the baked size.</summary>
    public int Of(int codepoint)
    {
        if (known.TryGetValue(codepoint, out var advance))
        {
            return advance;
        }
        if (Read(codepoint) is { } read)
        {
            known[codepoint] = read;
            return read;
        }
        return fallback ??= codepoint == '?' ? 0 : Read('?') ?? 0;
    }

    public void Dispose()
    {
        foreach (var font in fonts)
        {
            font?.Typeface.Dispose();
            font?.Dispose();
        }
    }

    private int? Read(int codepoint)
    {
        if (!indexOf.TryGetValue(codepoint, out var i))
        {
            return null;
        }
        var face = choice.FaceOf[i];
        if (face == FontChoice.BuiltIn)
        {
            return builtIn.TryGetValue(codepoint, out var pixel) && pixel.Height > 0 ? FontBaker.AdvanceOf(pixel, BakedSize) : null;
        }
        if (Font(face) is not { } font || font.GetGlyph(codepoint) is var id && id == 0)
        {
            return null;
        }
        return FontBaker.AdvanceOf(font, id);
    }

    private SKFont? Font(int face)
    {
        if (fonts[face] is null && !unreadable[face])
        {
            var typeface = SKTypeface.FromFile(choice.Faces[face].File, choice.Faces[face].Index);
            if (typeface is null)
            {
                unreadable[face] = true;
                return null;
            }
            fonts[face] = FontBaker.Open(typeface, BakedSize);
        }
        return fonts[face];
    }
}
