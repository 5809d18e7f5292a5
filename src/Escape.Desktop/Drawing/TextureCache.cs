using System.Diagnostics;
using Escape.Engine.Assets;
using Escape.Engine.Logging;
using Raylib_cs;

namespace Escape.Desktop.Drawing;

/// <summary>
/// One texture per picture while the loaded world uses it and it is drawn. <see cref="Prepare"/> makes the textures of every
/// picture in use at once, and releases the others; <see cref="BeginReading"/> and <see cref="MakeSome"/> do the
/// same a few at a time, the pixels read or drawn on worker threads and turned into textures within a time budget,
/// while a picture still being read is drawn as nothing. <see cref="BeginWarming"/> only draws an SVG into the
/// <see cref="RasterCache"/>, so that making its texture when it first shows is a quick read; a texture not drawn
/// for a while goes (<see cref="ReleaseUnshown"/>) and is made again from there when it shows again.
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
        public int DrawnIn;
        public long ShownAt;
        public long FitAt;
    }

    private readonly AssetCatalog assets;
    private readonly RasterCache rasters;
    private readonly ITextureUploader uploader;
    private readonly Dictionary<Sprite, Entry> entries = new(PictureIdentity.Instance);
    private readonly Dictionary<Sprite, PixelBuffer> ready = new(PictureIdentity.Instance);
    private int growingCount;
    private readonly Dictionary<Sprite, Task<(PixelBuffer? Pixels, string? Problem)>> reading = new(PictureIdentity.Instance);
    private readonly Dictionary<Sprite, Task<bool>> warming = new(PictureIdentity.Instance);
    private readonly List<Sprite> unshown = new();
    private int frame;
    private long frameStarted;

    public TextureCache(AssetCatalog assets, RasterCache rasters, ITextureUploader? uploader = null)
    {
        this.assets = assets;
        this.rasters = rasters;
        this.uploader = uploader ?? new RaylibTextureUploader();
    }

    /// <summary>How many textures there are now.</summary>
    public int TextureCount => entries.Values.Count(e => e.Texture is not null);

    /// <summary>The bytes of pixels the textures hold (four a pixel).</summary>
    public long TextureBytes => entries.Values.Sum(e => e.Texture is { } t ? 4L * t.Width * t.Height : 0L);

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
    /// Makes the textures of the pictures in use that have none and releases those of the others, all at once;
    /// returns how many were made and released.
    /// </summary>
    public (int Made, int Released) Prepare(IEnumerable<Sprite> used)
    {
        var inUse = new HashSet<Sprite>(used, PictureIdentity.Instance);
        var released = Release(inUse);
        var missing = Missing(inUse);
        BeginReading(missing);
        var made = MakeSome(missing, TimeSpan.MaxValue, waitForPixels: true);
        return (made, released);
    }

    /// <summary>Releases the textures and the pixels of every picture not in <paramref name="inUse"/>; returns how many textures went.</summary>
    public int Release(IReadOnlySet<Sprite> inUse)
    {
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
        foreach (var sprite in reading.Keys.Where(s => !inUse.Contains(s)).ToList())
        {
            reading.Remove(sprite, out var read);
            FreeWhenDone(read!);
        }
        foreach (var sprite in warming.Keys.Where(s => !inUse.Contains(s)).ToList())
        {
            warming.Remove(sprite);
        }
        return unused.Count;
    }

    /// <summary>The pictures of <paramref name="inUse"/> that have no texture yet.</summary>
    public List<Sprite> Missing(IEnumerable<Sprite> inUse) => inUse.Where(s => !entries.ContainsKey(s)).ToList();

    /// <summary>Starts reading or drawing, on workers, the pixels of each picture that has no texture and none handed over.</summary>
    public void BeginReading(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            if (!entries.ContainsKey(sprite) && !ready.ContainsKey(sprite) && !reading.ContainsKey(sprite))
            {
                reading[sprite] = PictureWorkers.Run(() => (TryReadPixels(sprite, out var problem), problem));
            }
        }
    }

    /// <summary>
    /// Starts drawing, on workers, each SVG that has no texture, pixels or drawing under way into the raster cache, holding
    /// no pixels after: its texture is made when it is first drawn. Other pictures are read quickly enough as they are.
    /// </summary>
    public void BeginWarming(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            if (IsSvg(sprite) && !entries.ContainsKey(sprite) && !ready.ContainsKey(sprite) && !reading.ContainsKey(sprite) && !warming.ContainsKey(sprite))
            {
                var path = assets.FullPath(sprite.File);
                var (width, height) = SvgSize(sprite, FirstScale);
                warming[sprite] = PictureWorkers.Run(() =>
                {
                    try
                    {
                        return rasters.Ensure(path, width, height);
                    }
                    catch (Exception error) when (error is not OutOfMemoryException)
                    {
                        // Drawing it when it shows reports it.
                        return false;
                    }
                });
            }
        }
    }

    /// <summary>Whether drawing the picture now would wait for no worker: it has a texture or pixels, or is warmed, or needs no warming.</summary>
    public bool IsWarm(Sprite sprite) =>
        entries.ContainsKey(sprite) || ready.ContainsKey(sprite)
        || (reading.TryGetValue(sprite, out var read) ? read.IsCompleted
            : warming.TryGetValue(sprite, out var warm) ? warm.IsCompleted : !IsSvg(sprite));

    /// <summary>Starts a frame drawn: the pictures it draws are those shown until the next.</summary>
    public void BeginFrame()
    {
        frame++;
        frameStarted = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Releases the textures of pictures the last frame drawn did not show and no frame has shown for <paramref name="kept"/>,
    /// and of those drawn larger for a zoom that have been shown far smaller for as long; returns how many went. A
    /// picture the world still uses is made again, at its first scale, when it shows again.
    /// </summary>
    public int ReleaseUnshown(TimeSpan kept)
    {
        var before = Stopwatch.GetTimestamp() - (long)(kept.TotalSeconds * Stopwatch.Frequency);
        foreach (var (sprite, entry) in entries)
        {
            if (entry.Texture is not null && ((entry.DrawnIn != frame && entry.ShownAt < before) || (entry.FitAt < entry.ShownAt && entry.FitAt < before)))
            {
                unshown.Add(sprite);
            }
        }
        foreach (var sprite in unshown)
        {
            entries.Remove(sprite, out var entry);
            Release(entry!);
        }
        var count = unshown.Count;
        unshown.Clear();
        return count;
    }

    /// <summary>
    /// Makes textures for the pictures of <paramref name="waiting"/> whose pixels are ready, in its order, removing
    /// each made (or already made) from it, until <paramref name="budget"/> of this thread's time is spent. With
    /// <paramref name="waitForPixels"/> it waits for pixels still being read; otherwise those stay waiting.
    /// </summary>
    public int MakeSome(List<Sprite> waiting, TimeSpan budget, bool waitForPixels = false)
    {
        var started = Stopwatch.GetTimestamp();
        var made = 0;
        for (var i = 0; i < waiting.Count && Stopwatch.GetElapsedTime(started) < budget;)
        {
            var sprite = waiting[i];
            if (entries.ContainsKey(sprite))
            {
                waiting.RemoveAt(i);
                continue;
            }
            string? problem = null;
            if (!ready.Remove(sprite, out var pixels))
            {
                if (reading.TryGetValue(sprite, out var read))
                {
                    if (!read.IsCompleted && !waitForPixels)
                    {
                        i++;
                        continue;
                    }
                    reading.Remove(sprite);
                    (pixels, problem) = read.GetAwaiter().GetResult();
                }
                else if (warming.TryGetValue(sprite, out var warm) && !warm.IsCompleted)
                {
                    if (!waitForPixels)
                    {
                        i++;
                        continue;
                    }
                    // Drawn into the cache meanwhile, it is then only read back: not drawn twice at once.
                    warm.Wait();
                    pixels = TryReadPixels(sprite, out problem);
                }
                else if (waitForPixels)
                {
                    pixels = TryReadPixels(sprite, out problem);
                }
                else
                {
                    BeginReading([sprite]);
                    i++;
                    continue;
                }
            }
            entries[sprite] = MakeEntry(sprite, pixels, problem);
            waiting.RemoveAt(i);
            made++;
        }
        return made;
    }

    /// <summary>Whether the picture's pixels are still being read, so drawing it now would wait for them.</summary>
    public bool IsBeingRead(Sprite sprite) => reading.TryGetValue(sprite, out var read) && !read.IsCompleted;

    /// <summary>
    /// The sprite's texture. <paramref name="repeat"/> makes it tile outside 0 to 1 (raw images scroll that way);
    /// <paramref name="shownScale"/> is how many screen pixels each of the picture's own pixels covers.
    /// </summary>
    public Texture2D? Get(Sprite sprite, bool repeat, double shownScale)
    {
        if (!entries.TryGetValue(sprite, out var entry))
        {
            // One being read is drawn once its pixels are in, rather than waited for on this thread; one being
            // drawn ahead into the cache is waited for, since it shows now and is drawn once either way.
            if (IsBeingRead(sprite))
            {
                return null;
            }
            MakeSome([sprite], TimeSpan.MaxValue, waitForPixels: true);
            entry = entries[sprite];
        }
        if (entry.Texture is not { } texture)
        {
            return null;
        }
        entry.DrawnIn = frame;
        entry.ShownAt = frameStarted;
        if (!RasterScale.Oversized(entry.Scale, FirstScale, shownScale))
        {
            entry.FitAt = frameStarted;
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
        foreach (var read in reading.Values)
        {
            FreeWhenDone(read);
        }
        reading.Clear();
        warming.Clear();
    }

    private static void FreeWhenDone(Task<(PixelBuffer? Pixels, string? Problem)> read) =>
        read.ContinueWith(static t => t.Result.Pixels?.Dispose(), TaskScheduler.Default);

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
        warming.Remove(sprite);
        var now = Stopwatch.GetTimestamp();
        var entry = new Entry { DrawnIn = frame, ShownAt = now, FitAt = now };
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
        entry.Growing = PictureWorkers.Run(() => SvgRasterizer.Rasterize(File.ReadAllBytes(path), width, height));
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
