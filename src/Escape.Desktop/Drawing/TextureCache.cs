using Escape.Engine.Assets;
using Escape.Engine.Logging;
using Escape.Engine.Scenes;
using Raylib_cs;

namespace Escape.Desktop.Drawing;

/// <summary>
/// One texture per picture file for the whole run, made when first drawn: an SVG at its sprite's pixel size (its
/// pixels from the <see cref="RasterCache"/>, or handed over ready by <see cref="AddPixels"/>), a PNG as it is.
/// A file that cannot be loaded is reported once and then drawn as nothing. Window thread only.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly AssetCatalog assets;
    private readonly RasterCache rasters;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PixelBuffer> ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> repeating = new(StringComparer.Ordinal);

    public TextureCache(AssetCatalog assets, RasterCache rasters)
    {
        this.assets = assets;
        this.rasters = rasters;
    }

    /// <summary>Pixels of an SVG sprite prepared elsewhere (at start-up, while the window opens); the cache frees them.</summary>
    public void AddPixels(Sprite sprite, PixelBuffer pixels)
    {
        if (ready.Remove(sprite.File, out var earlier))
        {
            earlier.Dispose();
        }
        ready[sprite.File] = pixels;
    }

    /// <summary>The sprite's texture; <paramref name="repeat"/> makes it tile outside 0 to 1 (raw images scroll that way).</summary>
    public Texture2D? Get(Sprite sprite, bool repeat = false)
    {
        if (!textures.TryGetValue(sprite.File, out var texture))
        {
            texture = Load(sprite);
            textures[sprite.File] = texture;
        }
        if (repeat && texture is { } t && repeating.Add(sprite.File))
        {
            Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            if (t is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        textures.Clear();
        foreach (var pixels in ready.Values)
        {
            pixels.Dispose();
        }
        ready.Clear();
    }

    /// <summary>True for the pictures drawn from SVG; the others are PNG files Raylib reads itself.</summary>
    public static bool IsSvg(Sprite sprite) => sprite.File.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    private Texture2D? Load(Sprite sprite)
    {
        try
        {
            var texture = IsSvg(sprite) ? FromPixels(sprite) : FromPng(assets.FullPath(sprite.File));
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException or ContentException)
        {
            Log.Error($"The picture {sprite.File} cannot be shown: {error.Message}");
            return null;
        }
        finally
        {
            if (ready.Remove(sprite.File, out var pixels))
            {
                pixels.Dispose();
            }
        }
    }

    private static Texture2D FromPng(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("the file does not exist");
        }
        var texture = Raylib.LoadTexture(path);
        return texture.Id != 0 ? texture : throw new InvalidDataException("Raylib cannot read the picture");
    }

    private unsafe Texture2D FromPixels(Sprite sprite)
    {
        var (width, height) = SvgSize(sprite);
        if (!ready.TryGetValue(sprite.File, out var pixels))
        {
            pixels = rasters.GetOrDraw(assets.FullPath(sprite.File), width, height);
            ready[sprite.File] = pixels;
        }
        var image = new Image { Data = pixels.Data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        return texture.Id != 0 ? texture : throw new InvalidDataException("the picture could not be made into a texture");
    }

    /// <summary>SVG sprites are drawn at their own pixel size, at least one pixel each way.</summary>
    public static (int Width, int Height) SvgSize(Sprite sprite) => (Math.Max(1, sprite.Width), Math.Max(1, sprite.Height));
}
