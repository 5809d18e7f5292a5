using Escape.Desktop.Drawing;
using Raylib_cs;

namespace Escape.Desktop.Fonts;

/// <summary>
/// An atlas that grows as glyphs are added: fixed width, packed in shelves from the top, each glyph with
/// <see cref="FontBaker.AtlasPadding"/> clear around it, its buffer doubled in height when full. The rows written
/// since the last <see cref="TakeChangedRows"/> are what a texture of it must take again. Plain memory, no window.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    public const int DefaultWidth = 2048;

    /// <summary>Past this height a texture would be larger than a graphics driver need allow.</summary>
    public const int MaxHeight = 16_384;

    private const int FirstHeight = 256;

    /// <summary>Shelf heights are rounded up to this, so glyphs of nearly one height share a shelf.</summary>
    private const int ShelfStep = 8;

    private readonly List<BakedGlyph> glyphs = new();
    private readonly HashSet<int> held = new();
    private readonly List<(int Y, int Height, int X)> shelves = new();
    private PixelBuffer pixels;
    private int changedTop = int.MaxValue;
    private int changedBottom;

    public GlyphAtlas(int baseSize, int width = DefaultWidth)
    {
        BaseSize = baseSize;
        pixels = new PixelBuffer(width, FirstHeight, 2);
    }

    /// <summary>An atlas holding what <paramref name="baked"/> holds, and room below it for more; null when it is not a grey-and-alpha atlas.</summary>
    public static GlyphAtlas? From(BakedFont baked)
    {
        var source = baked.Atlas;
        if (baked.AtlasFormat != (int)PixelFormat.UncompressedGrayAlpha || source.BytesPerPixel != 2 || source.Height > MaxHeight)
        {
            return null;
        }
        var atlas = new GlyphAtlas(baked.BaseSize, source.Width);
        atlas.Reserve(source.Height);
        source.Span.CopyTo(atlas.pixels.Span);
        atlas.UsedHeight = source.Height;
        foreach (var g in baked.Glyphs)
        {
            if (atlas.held.Add(g.Codepoint))
            {
                atlas.glyphs.Add(g);
            }
        }
        atlas.MarkChanged(0, source.Height);
        return atlas;
    }

    public int BaseSize { get; }

    /// <summary>The buffer: its height is the atlas's room, <see cref="UsedHeight"/> of it written.</summary>
    public PixelBuffer Pixels => pixels;

    public int UsedHeight { get; private set; }

    /// <summary>In the order added.</summary>
    public IReadOnlyList<BakedGlyph> Glyphs => glyphs;

    public bool Contains(int codepoint) => held.Contains(codepoint);

    /// <summary>Places a glyph; false (and nothing added) when the atlas would pass <see cref="MaxHeight"/>.</summary>
    public bool Add(Glyph g)
    {
        if (held.Contains(g.Codepoint))
        {
            return true;
        }
        var (x, y) = (0f, 0f);
        if (g.Width > 0 && g.Height > 0)
        {
            var w = g.Width + 2 * FontBaker.AtlasPadding;
            var h = g.Height + 2 * FontBaker.AtlasPadding;
            if (w > pixels.Width || Place(w, h) is not var (px, py))
            {
                return false;
            }
            (x, y) = (px + FontBaker.AtlasPadding, py + FontBaker.AtlasPadding);
            Write(g, (int)x, (int)y);
        }
        held.Add(g.Codepoint);
        glyphs.Add(new BakedGlyph(g.Codepoint, g.OffsetX, g.OffsetY, g.AdvanceX, x, y, g.Width, g.Height));
        return true;
    }

    /// <summary>The rows written since the last call, or null when none were.</summary>
    public (int Top, int Bottom)? TakeChangedRows()
    {
        if (changedTop >= changedBottom)
        {
            return null;
        }
        var rows = (changedTop, changedBottom);
        (changedTop, changedBottom) = (int.MaxValue, 0);
        return rows;
    }

    /// <summary>A copy of the written part, as the atlas cache keeps it.</summary>
    public BakedFont Snapshot()
    {
        var copy = new PixelBuffer(pixels.Width, Math.Max(1, UsedHeight), 2);
        pixels.Span[..copy.Length].CopyTo(copy.Span);
        return new BakedFont(BaseSize, FontBaker.AtlasPadding, (int)PixelFormat.UncompressedGrayAlpha, glyphs.ToArray(), copy);
    }

    public void Dispose() => pixels.Dispose();

    /// <summary>The top-left corner of a free cell: on the lowest shelf that fits it, else on a new shelf below the rest.</summary>
    private (int X, int Y)? Place(int w, int h)
    {
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height >= h && s.Height - h < 2 * ShelfStep && s.X + w <= pixels.Width && (best < 0 || s.Height < shelves[best].Height))
            {
                best = i;
            }
        }
        if (best < 0)
        {
            var height = (h + ShelfStep - 1) / ShelfStep * ShelfStep;
            if (UsedHeight + height > MaxHeight)
            {
                return null;
            }
            Reserve(UsedHeight + height);
            shelves.Add((UsedHeight, height, 0));
            // The whole shelf, its padding too: a new texture's rows hold nothing defined until taken.
            MarkChanged(UsedHeight, UsedHeight + height);
            UsedHeight += height;
            best = shelves.Count - 1;
        }
        var shelf = shelves[best];
        shelves[best] = shelf with { X = shelf.X + w };
        return (shelf.X, shelf.Y);
    }

    private void Reserve(int height)
    {
        if (height <= pixels.Height)
        {
            return;
        }
        var room = pixels.Height;
        while (room < height)
        {
            room *= 2;
        }
        var larger = new PixelBuffer(pixels.Width, Math.Min(room, MaxHeight), 2);
        pixels.Span.CopyTo(larger.Span);
        pixels.Dispose();
        pixels = larger;
    }

    private void Write(Glyph g, int x, int y)
    {
        var span = pixels.Span;
        var width = pixels.Width;
        for (var row = 0; row < g.Height; row++)
        {
            for (var col = 0; col < g.Width; col++)
            {
                var at = ((y + row) * width + x + col) * 2;
                span[at] = 255;
                span[at + 1] = g.Field[row * g.Width + col];
            }
        }
        MarkChanged(y, y + g.Height);
    }

    private void MarkChanged(int top, int bottom)
    {
        changedTop = Math.Min(changedTop, top);
        changedBottom = Math.Max(changedBottom, bottom);
    }
}
