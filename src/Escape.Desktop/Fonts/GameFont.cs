using Escape.Engine.Logging;
using Raylib_cs;

namespace Escape.Desktop.Fonts;

/// <summary>
/// The one face all text is drawn in, baked for exactly the characters the game can show (or read ready-baked
/// from the <see cref="FontAtlasCache"/>). Raylib cannot fall back to another face per glyph, and gives its
/// built-in Latin-only font, without a word, for a file it cannot read: that is told apart by its texture.
/// The glyphs are baked as signed distance fields and drawn through <see cref="SdfShader"/>, so one atlas gives
/// sharp edges at every size: a 180-unit title on a large screen is drawn several times larger than the atlas,
/// a small label several times smaller. A distance field stays smooth when sampled sparsely, so small text needs
/// no mipmaps (averaged distances thin the strokes, and making them costs more start-up than the whole bake).
/// </summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>Glyphs are baked this many pixels high and scaled when drawn.</summary>
    public const int BakedSize = 64;

    /// <summary>Atlas pixels kept empty around each glyph, so sampling one glyph never reaches into the next.</summary>
    private const int AtlasPadding = 4;

    /// <summary>
    /// Edge at distance value 0.5 (Raylib bakes the edge at 128 of 255); the ramp is one screen pixel wide at
    /// any scale, from the rate the distance changes across the pixel.
    /// </summary>
    private const string SdfShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a;
            float ramp = max(fwidth(distance) * 0.5, 0.001);
            float coverage = smoothstep(0.5 - ramp, 0.5 + ramp, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    /// <summary>Compiled for the first text drawn: a frame without text never waits for it.</summary>
    private Shader? shader;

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
        var font = BakeDistanceField(face, codepoints);
        if (font.Texture.Id == 0)
        {
            Log.Warning($"The font {face} could not be read; text uses Raylib's built-in font, which has Latin letters only.");
            return BuiltIn();
        }
        cache.Store(face, codepoints, font);
        return Loaded(font, face, codepoints.Length);
    }

    /// <summary>Draws the text that follows through the distance-field shader, until <see cref="EndText"/>.</summary>
    public void BeginText()
    {
        if (!IsBuiltIn)
        {
            shader ??= LoadShader();
            Raylib.BeginShaderMode(shader.Value);
        }
    }

    public void EndText()
    {
        if (!IsBuiltIn)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        if (!IsBuiltIn)
        {
            if (shader is { } compiled)
            {
                Raylib.UnloadShader(compiled);
            }
            Raylib.UnloadFont(Font);
        }
    }

    /// <summary>
    /// Bakes the characters as distance fields into one atlas, laid out as LoadFontEx lays a font out so that
    /// UnloadFont frees it; an empty font when the file cannot be read or holds no face.
    /// </summary>
    private static unsafe Font BakeDistanceField(string face, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = System.IO.File.ReadAllBytes(face);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return default;
        }
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, BakedSize, wanted, codepoints.Length, FontType.Sdf);
            if (glyphs == null)
            {
                return default;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BakedSize, AtlasPadding, 0);
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            if (texture.Id == 0)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                Raylib.MemFree(recs);
                return default;
            }
            return new Font
            {
                BaseSize = BakedSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = AtlasPadding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
    }

    private static GameFont Loaded(Font font, string face, int characters)
    {
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Log.Info($"Text font: {face} ({characters} characters)");
        return new GameFont(font, face);
    }

    private static unsafe Shader LoadShader()
    {
        var source = System.Text.Encoding.UTF8.GetBytes(SdfShader + "\0");
        fixed (byte* fragment = source)
        {
            var shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
            if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Warning("The text shader could not be compiled; text edges will look soft.");
            }
            return shader;
        }
    }

    private static GameFont BuiltIn() => new(Raylib.GetFontDefault(), null);
}
