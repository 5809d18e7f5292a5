using Escape.Engine.Logging;
using Escape.Engine.Rendering;
using Escape.Engine.View;
using Raylib_cs;

namespace Escape.Desktop.Fonts;

/// <summary>
/// The one font all text is drawn in, each character from the face <see cref="FontChoice"/> picked for it: Raylib
/// cannot fall back to another face per glyph, so the fallback is made at baking. Glyphs are baked as the text
/// drawn first needs them: before a frame is drawn, the characters of its texts that the atlas lacks are baked on
/// every core and added to the atlas and its texture, so no frame shows a text without its glyphs and start-up does
/// not grow with the characters the content holds. What earlier runs baked is read back from the
/// <see cref="FontAtlasCache"/>, and what this run added is kept there when the font goes. The glyphs are signed
/// distance fields drawn through <see cref="SdfShader"/>, so one atlas gives sharp edges at every size: a 180-unit
/// title on a large screen is drawn several times larger than the atlas, a small label several times smaller. A
/// distance field stays smooth when sampled sparsely, so small text needs no mipmaps (averaged distances thin the
/// strokes).
/// </summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>Glyphs are baked this many pixels high and scaled when drawn.</summary>
    public const int BakedSize = 64;

    /// <summary>Above this many texts known to be baked, the list is started again rather than grown.</summary>
    private const int MaxRemembered = 4096;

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

    private readonly FontChoice? choice;
    private readonly FontAtlasCache? cache;
    private readonly GlyphAtlas? atlas;
    private readonly IReadOnlyList<PixelGlyph> builtInGlyphs = [];
    private readonly Dictionary<int, int> indexOf = new();
    private readonly HashSet<int> tried = new();
    private readonly List<int> wanted = new();
    private readonly HashSet<string> complete = new(ReferenceEqualityComparer.Instance);
    private Font font;
    private bool added;

    private GameFont(Font font)
    {
        this.font = font;
        IsBuiltIn = true;
    }

    private GameFont(FontChoice choice, FontAtlasCache cache, GlyphAtlas atlas, IReadOnlyList<PixelGlyph> builtIn)
    {
        this.choice = choice;
        this.cache = cache;
        this.atlas = atlas;
        builtInGlyphs = builtIn;
        for (var i = 0; i < choice.Codepoints.Length; i++)
        {
            indexOf[choice.Codepoints[i]] = i;
        }
        Advances = new GlyphAdvances(choice, BakedSize, builtIn);
    }

    /// <summary>The font as drawn; its glyph table and texture change when glyphs are added, so read it for each text.</summary>
    public Font Font => font;

    /// <summary>Raylib's own font stands in, drawn as it is, when nothing could be baked.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>The advance of every character the font can draw, baked or not; none for Raylib's own font.</summary>
    public GlyphAdvances? Advances { get; }

    /// <summary>The font holding what an earlier run baked (<paramref name="baked"/>, kept by the cache), growing from there.</summary>
    public static GameFont Load(FontChoice choice, FontAtlasCache cache, BakedFont? baked)
    {
        if (choice.Warning is { } warning)
        {
            Log.Warning(warning);
        }
        var builtIn = choice.FaceOf.Contains(FontChoice.BuiltIn)
            ? BuiltInGlyphs.Read(choice.Codepoints.Where((_, i) => choice.FaceOf[i] == FontChoice.BuiltIn))
            : Array.Empty<PixelGlyph>();
        var atlas = (baked is null ? null : GlyphAtlas.From(baked)) ?? new GlyphAtlas(BakedSize);
        var loaded = new GameFont(choice, cache, atlas, builtIn);
        // The character Raylib draws for one it lacks, and the space, are there from the start.
        loaded.Require("? ");
        loaded.BakeWanted();
        if (loaded.font.Texture.Id == 0)
        {
            loaded.Dispose();
            Log.Warning("No text could be baked; text uses Raylib's built-in font, which has Latin letters only.");
            return new GameFont(Raylib.GetFontDefault());
        }
        Log.Info($"Text font: {choice.Describe()}; {atlas.Glyphs.Count} glyphs ready");
        return loaded;
    }

    /// <summary>Bakes what the texts of <paramref name="list"/> need and the atlas lacks; before the list is drawn.</summary>
    public void Prepare(DrawList list)
    {
        if (IsBuiltIn)
        {
            return;
        }
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Kind is DrawKind.Text or DrawKind.ImmediateButton && items[i].Text is { } text)
            {
                Require(text);
            }
        }
        BakeWanted();
    }

    /// <summary>Notes the characters of <paramref name="text"/> still to bake; the whole text, so a line revealed a character at a time is baked once.</summary>
    public void Require(string text)
    {
        if (atlas is null || complete.Contains(text))
        {
            return;
        }
        var lacking = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (atlas.Contains(c) || tried.Contains(c))
            {
                continue;
            }
            tried.Add(c);
            if (indexOf.ContainsKey(c))
            {
                wanted.Add(c);
            }
            else
            {
                lacking = true;
            }
        }
        if (lacking && !atlas.Contains('?') && tried.Add('?'))
        {
            wanted.Add('?');
        }
        if (complete.Count >= MaxRemembered)
        {
            complete.Clear();
        }
        complete.Add(text);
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
        if (IsBuiltIn)
        {
            return;
        }
        if (shader is { } compiled)
        {
            Raylib.UnloadShader(compiled);
        }
        if (added && atlas is { Glyphs.Count: > 0 })
        {
            using var snapshot = atlas.Snapshot();
            cache!.Store(choice!, snapshot);
        }
        if (font.Texture.Id != 0)
        {
            Raylib.UnloadFont(font);
        }
        font = default;
        atlas?.Dispose();
        Advances?.Dispose();
    }

    /// <summary>Bakes the characters noted, adds them to the atlas and brings the texture and glyph table up to date.</summary>
    private void BakeWanted()
    {
        if (atlas is null || choice is null)
        {
            return;
        }
        if (wanted.Count > 0)
        {
            var problems = new List<string>();
            var glyphs = FontBaker.BakeGlyphs(choice, wanted.Select(c => indexOf[c]).ToList(), BakedSize, builtInGlyphs, problems);
            wanted.Clear();
            foreach (var problem in problems)
            {
                Log.Warning(problem);
            }
            var full = 0;
            foreach (var g in glyphs)
            {
                full += atlas.Add(g) ? 0 : 1;
            }
            if (full > 0)
            {
                Log.Warning($"The text atlas is full ({GlyphAtlas.MaxHeight} rows); {full} character(s) will not be drawn.");
            }
            added |= glyphs.Count > full;
        }
        Upload();
    }

    /// <summary>The atlas's changed rows into the texture (a new one when the atlas grew) and its glyphs into the glyph table.</summary>
    private unsafe void Upload()
    {
        var pixels = atlas!.Pixels;
        var rows = atlas.TakeChangedRows();
        if (font.Texture.Id != 0 && rows is null && font.GlyphCount == atlas.Glyphs.Count)
        {
            return;
        }
        if (atlas.Glyphs.Count == 0)
        {
            return;
        }
        var texture = font.Texture;
        if (texture.Id == 0 || texture.Height != pixels.Height || texture.Width != pixels.Width)
        {
            if (texture.Id != 0)
            {
                Raylib.UnloadTexture(texture);
            }
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, pixels.Width, pixels.Height, PixelFormat.UncompressedGrayAlpha, 1),
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            if (texture.Id == 0)
            {
                return;
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            rows = (0, atlas.UsedHeight);
        }
        if (rows is var (top, bottom) && bottom > top)
        {
            var band = new Rectangle(0, top, pixels.Width, bottom - top);
            Raylib.UpdateTextureRec(texture, band, pixels.Data + (long)top * pixels.Width * pixels.BytesPerPixel);
        }
        font = WithGlyphs(font, texture, atlas.BaseSize, atlas.Glyphs);
    }

    /// <summary>
    /// <paramref name="old"/> with a new texture and glyph table, laid out as LoadFontEx lays a font out so
    /// UnloadFont frees it; the old table is freed (its texture is the caller's).
    /// </summary>
    private static unsafe Font WithGlyphs(Font old, Texture2D texture, int baseSize, IReadOnlyList<BakedGlyph> table)
    {
        if (old.Recs != null)
        {
            Raylib.MemFree(old.Recs);
        }
        if (old.Glyphs != null)
        {
            Raylib.MemFree(old.Glyphs);
        }
        var count = table.Count;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++)
        {
            var g = table[i];
            recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
            glyphs[i] = new GlyphInfo { Value = g.Codepoint, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
        }
        return new Font
        {
            BaseSize = baseSize,
            GlyphCount = count,
            GlyphPadding = FontBaker.AtlasPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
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
}
