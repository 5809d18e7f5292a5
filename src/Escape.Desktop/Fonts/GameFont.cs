using Escape.Engine.Logging;
using Raylib_cs;

namespace Escape.Desktop.Fonts;

/// <summary>
/// The one font all text is drawn in, baked for exactly the characters the game can show, each from the face
/// <see cref="FontChoice"/> picked for it (or read ready-baked from the <see cref="FontAtlasCache"/>): Raylib
/// cannot fall back to another face per glyph, so the fallback is made at baking. The glyphs are baked as signed
/// distance fields and drawn through <see cref="SdfShader"/>, so one atlas gives sharp edges at every size: a
/// 180-unit title on a large screen is drawn several times larger than the atlas, a small label several times
/// smaller. A distance field stays smooth when sampled sparsely, so small text needs
/// no mipmaps (averaged distances thin the strokes, and making them costs more start-up than the whole bake).
/// </summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>Glyphs are baked this many pixels high and scaled when drawn.</summary>
    public const int BakedSize = 64;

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

    private GameFont(Font font, bool builtIn)
    {
        Font = font;
        IsBuiltIn = builtIn;
    }

    public Font Font { get; }

    /// <summary>Raylib's own font stands in, drawn as it is, when nothing could be baked.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>The font from <paramref name="baked"/>, or baked now (and kept in the cache) when no earlier run kept it.</summary>
    public static GameFont Load(FontChoice choice, FontAtlasCache cache, BakedFont? baked)
    {
        if (choice.Warning is { } warning)
        {
            Log.Warning(warning);
        }
        if (baked is not null)
        {
            var ready = FontAtlasCache.ToFont(baked);
            if (ready.Texture.Id != 0)
            {
                return Loaded(ready, choice);
            }
        }
        var problems = new List<string>();
        var builtIn = choice.FaceOf.Contains(FontChoice.BuiltIn)
            ? BuiltInGlyphs.Read(choice.Codepoints.Where((_, i) => choice.FaceOf[i] == FontChoice.BuiltIn))
            : Array.Empty<PixelGlyph>();
        using var fresh = FontBaker.Bake(choice, BakedSize, builtIn, problems);
        foreach (var problem in problems)
        {
            Log.Warning(problem);
        }
        var font = fresh is null ? default : FontAtlasCache.ToFont(fresh);
        if (font.Texture.Id == 0)
        {
            Log.Warning("No text could be baked; text uses Raylib's built-in font, which has Latin letters only.");
            return BuiltIn();
        }
        if (problems.Count == 0)
        {
            cache.Store(choice, fresh!);
        }
        return Loaded(font, choice);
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

    private static GameFont Loaded(Font font, FontChoice choice)
    {
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Log.Info($"Text font: {choice.Describe()}");
        return new GameFont(font, builtIn: false);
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

    private static GameFont BuiltIn() => new(Raylib.GetFontDefault(), builtIn: true);
}
