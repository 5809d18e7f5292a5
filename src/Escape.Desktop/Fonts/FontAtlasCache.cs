using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Escape.Desktop.Drawing;
using Escape.Engine.Storage;
using Raylib_cs;

namespace Escape.Desktop.Fonts;

/// <summary>
/// Baked fonts kept between runs. Baking reads the whole face file (several megabytes for a Japanese face) and
/// draws every glyph, so later runs read the finished atlas and glyph table instead. An entry is named by the
/// face file (path, length, change time), the baked size and the exact set of characters; any change bakes anew
/// and replaces the older entry (the game uses one font).
/// Reading an entry is plain managed code, done off the window thread; making the texture is not.
/// </summary>
internal sealed class FontAtlasCache
{
    private const int MaxGlyphs = 100_000;
    private const int MaxAtlasSide = 16_384;
    private static readonly byte[] Magic = "ESCFONT2"u8.ToArray();

    private readonly string folder;

    public FontAtlasCache(string folder) => this.folder = folder;

    public BakedFont? TryRead(string face, int bakedSize, int[] codepoints)
    {
        var entry = EntryPath(face, bakedSize, codepoints);
        if (entry is null || !File.Exists(entry))
        {
            return null;
        }
        PixelBuffer? atlas = null;
        try
        {
            using var file = RegularFile.OpenRead(entry);
            using var reader = new BinaryReader(file, Encoding.UTF8, leaveOpen: true);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                return null;
            }
            var baseSize = reader.ReadInt32();
            var padding = reader.ReadInt32();
            var format = reader.ReadInt32();
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var bytesPerPixel = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (baseSize != bakedSize || count != codepoints.Length || count > MaxGlyphs ||
                width is < 1 or > MaxAtlasSide || height is < 1 or > MaxAtlasSide || AtlasBytesPerPixel(format) != bytesPerPixel)
            {
                return null;
            }
            var glyphs = new BakedGlyph[count];
            for (var i = 0; i < count; i++)
            {
                glyphs[i] = new BakedGlyph(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                    reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }
            atlas = new PixelBuffer(width, height, bytesPerPixel);
            using var unpacked = new ZLibStream(file, CompressionMode.Decompress);
            if (unpacked.ReadAtLeast(atlas.Span, atlas.Length, throwOnEndOfStream: false) != atlas.Length || unpacked.ReadByte() != -1)
            {
                atlas.Dispose();
                return null;
            }
            return new BakedFont(baseSize, padding, format, glyphs, atlas);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            atlas?.Dispose();
            return null;
        }
    }

    /// <summary>Keeps a font Raylib has just baked; window thread (the atlas is read back from its texture).</summary>
    public unsafe void Store(string face, int[] codepoints, Font font)
    {
        var entry = EntryPath(face, font.BaseSize, codepoints);
        if (entry is null || font.GlyphCount != codepoints.Length)
        {
            return;
        }
        var image = Raylib.LoadImageFromTexture(font.Texture);
        var temporary = $"{entry}.{Environment.ProcessId}.tmp";
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                return;
            }
            var length = Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
            var bytesPerPixel = length / (image.Width * image.Height);
            Directory.CreateDirectory(folder);
            using (var file = RegularFile.Create(temporary))
            {
                using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
                {
                    writer.Write(Magic);
                    writer.Write(font.BaseSize);
                    writer.Write(font.GlyphPadding);
                    writer.Write((int)image.Format);
                    writer.Write(image.Width);
                    writer.Write(image.Height);
                    writer.Write(bytesPerPixel);
                    writer.Write(font.GlyphCount);
                    for (var i = 0; i < font.GlyphCount; i++)
                    {
                        var g = font.Glyphs[i];
                        var r = font.Recs[i];
                        writer.Write(g.Value);
                        writer.Write(g.OffsetX);
                        writer.Write(g.OffsetY);
                        writer.Write(g.AdvanceX);
                        writer.Write(r.X);
                        writer.Write(r.Y);
                        writer.Write(r.Width);
                        writer.Write(r.Height);
                    }
                }
                using var packed = new ZLibStream(file, CompressionLevel.Fastest);
                packed.Write(new ReadOnlySpan<byte>(image.Data, length));
            }
            File.Move(temporary, entry, overwrite: true);
            foreach (var older in Directory.EnumerateFiles(folder, "*.font"))
            {
                if (older != entry)
                {
                    FileRemoval.TryDelete(older);
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            FileRemoval.TryDelete(temporary);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A Raylib font from a baked one, laid out as LoadFontEx lays it out so UnloadFont frees it; window thread.</summary>
    public static unsafe Font ToFont(BakedFont baked)
    {
        var image = new Image
        {
            Data = baked.Atlas.Data,
            Width = baked.Atlas.Width,
            Height = baked.Atlas.Height,
            Mipmaps = 1,
            Format = (PixelFormat)baked.AtlasFormat,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0)
        {
            return default;
        }
        var count = baked.Glyphs.Length;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++)
        {
            var g = baked.Glyphs[i];
            recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
            glyphs[i] = new GlyphInfo { Value = g.Codepoint, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
        }
        return new Font
        {
            BaseSize = baked.BaseSize,
            GlyphCount = count,
            GlyphPadding = baked.Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    internal string? EntryPath(string face, int bakedSize, int[] codepoints)
    {
        try
        {
            var info = new FileInfo(face);
            if (!info.Exists)
            {
                return null;
            }
            var hash = 14695981039346656037UL;
            void Mix(long value)
            {
                for (var i = 0; i < 8; i++)
                {
                    hash = (hash ^ (byte)(value >> (i * 8))) * 1099511628211UL;
                }
            }
            foreach (var c in Path.GetFullPath(face))
            {
                Mix(c);
            }
            Mix(info.Length);
            Mix(info.LastWriteTimeUtc.Ticks);
            Mix(bakedSize);
            foreach (var c in codepoints)
            {
                Mix(c);
            }
            return Path.Combine(folder, $"{hash:x16}-{codepoints.Length}.font");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The size of a pixel in an atlas of that format, or 0 for a format no baked atlas has. The texture is made
    /// from the buffer by its format, so a format that wants more bytes than the buffer holds would read past it.
    /// </summary>
    private static int AtlasBytesPerPixel(int format) => (PixelFormat)format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };
}
