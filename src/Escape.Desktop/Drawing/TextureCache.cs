using Escape.Engine.Assets;
using Escape.Engine.Logging;
using Raylib_cs;

namespace Escape.Desktop.Drawing;

/// <summary>
/// One texture per picture while the loaded world uses it. <see cref="Prepare"/> makes the textures of every
/// picture in use before a frame is drawn, their pixels read or drawn on worker threads, and releases the others.
/// An SVG is drawn at its sprite's pixel size times <see cref="FirstScale"/> (from the <see cref="RasterCache"/>, or
/// handed over ready by <see cref="AddPixels"/>), and drawn again larger, in the background, when it is shown well
/// beyond the size it has; PNG and JPEG files, and pictures made at run time, are decoded by <see cref="PictureDecoder"/>. A picture
/// drawn without having been prepared is loaded when first drawn. One that cannot be loaded is reported once and
/// drawn as nothing. Window thread only (the textures' thread).
/// </summary>
internal sealed class TextureCache : IPictureDecoder, IDisposable
{
    private sealed class Entry
    {
        public Texture2D? Texture;
        public double Scale = 1.0;
        public bool Repeat;
        public Task<PixelBuffer>? Growing;
        public double GrowingScale;
        public bool GrowthFailed;
    }

    private readonly AssetCatalog assets;
    private readonly RasterCache rasters;
    private readonly ITextureUploader uploader;
    private readonly Dictionary<Sprite, Entry> entries = new(PictureIdentity.Instance);
    private readonly Dictionary<Sprite, PixelBuffer> ready = new(PictureIdentity.Instance);
    private int growingCount;

    public TextureCache(AssetCatalog assets, RasterCache rasters, ITextureUploader? uploader = null)
    {
        this.assets = assets;
        this.rasters = rasters;
        this.uploader = uploader ?? new RaylibTextureUploader();
    }

    /// <summary>The scale SVGs are first drawn at (<see cref="RasterScale.First"/> of the screen); 1 until the host sets it.</summary>
    public double FirstScale { get; set; } = 1.0;

    /// <summary>Counts every texture made, swapped for a larger one or released: a frame drawn at another count may look different.</summary>
    public int Version { get; private set; }

    /// <summary>Swaps in the larger drawings of SVGs that have finished, whether or not their pictures are drawn again.</summary>
    public void FinishGrowth()
    {
        if (growingCount == 0)
        {
            return;
        }
        foreach (var (sprite, entry) in entries)
        {
            if (entry.Growing is { IsCompleted: true })
            {
                SwapGrown(sprite, entry);
            }
        }
    }

    /// <summary>Pixels of a sprite prepared elsewhere (at start-up, while the window opens); the cache frees them.</summary>
    public void AddPixels(Sprite sprite, PixelBuffer pixels)
    {
        if (ready.Remove(sprite, out var earlier))
        {
            earlier.Dispose();
        }
        ready[sprite] = pixels;
    }

    /// <summary>Decodes a picture made at run time now, so bytes that do not decode are refused to whoever made it.</summary>
    public void Decode(Sprite picture) => AddPixels(picture, PictureDecoder.Decode(picture.Encoded.Span));

    /// <summary>
    /// Makes the textures of the pictures in use that have none and releases those of the others; returns how
    /// many were made and released.
    /// </summary>
    public (int Made, int Released) Prepare(IEnumerable<Sprite> used)
    {
        var inUse = new HashSet<Sprite>(used, PictureIdentity.Instance);
        var unused = entries.Keys.Where(s => !inUse.Contains(s)).ToList();
        foreach (var sprite in unused)
        {
            entries.Remove(sprite, out var entry);
            Release(entry!);
        }
        foreach (var sprite in ready.Keys.Where(s => !inUse.Contains(s)).ToList())
        {
            ready.Remove(sprite, out var pixels);
            pixels!.Dispose();
        }

        var missing = inUse.Where(s => !entries.ContainsKey(s)).ToArray();
        var pixelsOf = new PixelBuffer?[missing.Length];
        var problems = new string?[missing.Length];
        var toRead = new List<int>();
        for (var i = 0; i < missing.Length; i++)
        {
            if (!ready.Remove(missing[i], out pixelsOf[i]))
            {
                toRead.Add(i);
            }
        }
        if (toRead.Count == 1)
        {
            pixelsOf[toRead[0]] = TryReadPixels(missing[toRead[0]], out problems[toRead[0]]);
        }
        else if (toRead.Count > 1)
        {
            Parallel.ForEach(toRead, i => pixelsOf[i] = TryReadPixels(missing[i], out problems[i]));
        }
        for (var i = 0; i < missing.Length; i++)
        {
            entries[missing[i]] = MakeEntry(missing[i], pixelsOf[i], problems[i]);
        }
        return (missing.Length, unused.Count);
    }

    /// <summary>
    /// The sprite's texture. <paramref name="repeat"/> makes it tile outside 0 to 1 (raw images scroll that way);
    /// <paramref name="shownScale"/> is how many screen pixels each of the picture's own pixels covers.
    /// </summary>
    public Texture2D? Get(Sprite sprite, bool repeat, double shownScale)
    {
        if (!entries.TryGetValue(sprite, out var entry))
        {
            ready.Remove(sprite, out var pixels);
            string? problem = null;
            pixels ??= TryReadPixels(sprite, out problem);
            entry = MakeEntry(sprite, pixels, problem);
            entries[sprite] = entry;
        }
        if (entry.Texture is not { } texture)
        {
            return null;
        }
        if (repeat && !entry.Repeat)
        {
            entry.Repeat = true;
            uploader.Repeat(texture);
        }
        if (IsSvg(sprite))
        {
            Grow(sprite, entry, shownScale);
        }
        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Release(entry);
        }
        entries.Clear();
        foreach (var pixels in ready.Values)
        {
            pixels.Dispose();
        }
        ready.Clear();
    }

    /// <summary>True for the pictures drawn from SVG; the others are PNG or JPEG, decoded as they are.</summary>
    public static bool IsSvg(Sprite sprite) => !sprite.IsMadeAtRunTime && sprite.File.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    /// <summary>The size an SVG sprite is first drawn at: its own pixel size at that scale, at least one pixel each way.</summary>
    public static (int Width, int Height) SvgSize(Sprite sprite, double scale) =>
        RasterScale.Size(Math.Max(1, sprite.Width), Math.Max(1, sprite.Height), scale);

    /// <summary>The picture's pixels, or none with the reason; safe on any thread. No picture, however bad, throws out of here.</summary>
    private PixelBuffer? TryReadPixels(Sprite sprite, out string? problem)
    {
        problem = null;
        try
        {
            if (sprite.IsMadeAtRunTime)
            {
                return PictureDecoder.Decode(sprite.Encoded.Span);
            }
            var path = assets.FullPath(sprite.File);
            if (IsSvg(sprite))
            {
                var (width, height) = SvgSize(sprite, FirstScale);
                return rasters.GetOrDraw(path, width, height);
            }
            return PictureDecoder.Decode(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            problem = error.Message;
            return null;
        }
    }

    private Entry MakeEntry(Sprite sprite, PixelBuffer? pixels, string? problem)
    {
        var entry = new Entry();
        if (pixels is null)
        {
            Log.Error($"The picture {sprite.File} cannot be shown: {problem}");
            return entry;
        }
        using (pixels)
        {
            entry.Texture = uploader.Make(pixels);
            Version++;
            entry.Scale = (double)pixels.Width / Math.Max(1, sprite.Width);
        }
        if (entry.Texture is null)
        {
            Log.Error($"The picture {sprite.File} cannot be shown: it could not be made into a texture");
        }
        return entry;
    }

    /// <summary>Draws an SVG again at a larger size on a worker when it is shown well beyond its size, and swaps the texture once that is done.</summary>
    private void Grow(Sprite sprite, Entry entry, double shownScale)
    {
        if (entry.Growing is { } growing)
        {
            if (growing.IsCompleted)
            {
                SwapGrown(sprite, entry);
            }
            return;
        }
        if (entry.GrowthFailed || RasterScale.Grow(sprite.Width, sprite.Height, entry.Scale, shownScale) is not { } scale)
        {
            return;
        }
        var path = assets.FullPath(sprite.File);
        var (width, height) = RasterScale.Size(sprite.Width, sprite.Height, scale);
        entry.GrowingScale = scale;
        growingCount++;
        entry.Growing = Task.Run(() => SvgRasterizer.Rasterize(File.ReadAllBytes(path), width, height));
    }

    /// <summary>Puts the finished larger drawing in place of the texture, or marks the picture as not to be drawn larger again.</summary>
    private void SwapGrown(Sprite sprite, Entry entry)
    {
        var growing = entry.Growing!;
        entry.Growing = null;
        growingCount--;
        if (!growing.IsCompletedSuccessfully)
        {
            entry.GrowthFailed = true;
            Log.Warning($"The picture {sprite.File} could not be drawn larger: {growing.Exception?.InnerException?.Message}");
            return;
        }
        using var pixels = growing.Result;
        if (uploader.Make(pixels) is { } larger)
        {
            uploader.Unload(entry.Texture!.Value);
            entry.Texture = larger;
            Version++;
            entry.Scale = entry.GrowingScale;
            if (entry.Repeat)
            {
                uploader.Repeat(larger);
            }
        }
        else
        {
            entry.GrowthFailed = true;
        }
    }

    private void Release(Entry entry)
    {
        if (entry.Texture is { } texture)
        {
            uploader.Unload(texture);
            entry.Texture = null;
            Version++;
        }
        // A larger drawing still under way frees its pixels when it ends.
        entry.Growing?.ContinueWith(static t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                t.Result.Dispose();
            }
            _ = t.Exception;
        }, TaskScheduler.Default);
        if (entry.Growing is not null)
        {
            entry.Growing = null;
            growingCount--;
        }
    }
}
