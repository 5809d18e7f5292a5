using Escape.Engine.Logging;
using Raylib_cs;

namespace Escape.Desktop.Fonts;

/// <summary>
/// The one face all text is drawn in, baked for exactly the characters the game can show (or read ready-baked
/// from the <see cref="FontAtlasCache"/>). Raylib cannot fall back to another face per glyph, and gives its
/// built-in Latin-only font, without a word, for a file it cannot read: that is told apart by its texture.
/// </summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>Glyphs are baked this many pixels high and scaled when drawn.</summary>
    public const int BakedSize = 64;

    private GameFont(Font font, string? file)
    {
        Font = font;
        File = file;
    }

    public Font Font { get; }

    /// <summary>The face's file; null when the built-in font stands in.</summary>
    public string? File { get; }

    public bool IsBuiltIn => File is null;

    public static GameFont Load(FontChoice choice, int[] codepoints, FontAtlasCache cache, BakedFont? baked)
    {
        if (choice.Warning is { } warning)
        {
            Log.Warning(warning);
        }
        if (choice.Face is not { } face)
        {
            return BuiltIn();
        }
        if (baked is not null)
        {
            var ready = FontAtlasCache.ToFont(baked);
            if (ready.Texture.Id != 0)
            {
                return Loaded(ready, face, codepoints.Length);
            }
        }
        var font = Raylib.LoadFontEx(face, BakedSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"The font {face} could not be read; text uses Raylib's built-in font, which has Latin letters only.");
            return BuiltIn();
        }
        cache.Store(face, codepoints, font);
        return Loaded(font, face, codepoints.Length);
    }

    public void Dispose()
    {
        if (!IsBuiltIn)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static GameFont Loaded(Font font, string face, int characters)
    {
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Log.Info($"Text font: {face} ({characters} characters)");
        return new GameFont(font, face);
    }

    private static GameFont BuiltIn() => new(Raylib.GetFontDefault(), null);
}
