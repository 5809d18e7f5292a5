using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Escape.Desktop.Drawing;
using Escape.Engine.Storage;
using Raylib_cs;

namespace Escape.Desktop.Fonts;

/// <summary>
/// The glyphs baked so far, kept between runs. Baking reads the face files and draws each glyph's field, so later
/// runs read the finished atlas and glyph table instead and bake only characters no earlier run drew. An entry is
/// named by what the atlas is made from: each face file used (path, face index, length, change time), the baked
/// size, the set of characters the content can show and which face draws each; any change (a font installed or
/// removed, new content) starts a new atlas and replaces the older entry (the game uses one font). It holds any
/// part of that set. Reading and writing an entry is plain managed code.
/// </summary>
internal sealed class FontAtlasCache
{
    private const int MaxGlyphs = 100_000;
    private const int MaxAtlasSide = 16_384;
    private static readonly byte[] Magic = "ESCFONT2"u8.ToArray();

    /// <summary>Changed whenever baking changes what the same faces and characters give.</summary>
    private const int BakeVersion = 2;

    private readonly string folder;

    public FontAtlasCache(string folder) => this.folder = folder;

    /// <summary>The glyphs earlier runs baked for this choice, or null when none were kept (or the entry is damaged).</summary>
    public BakedFont? TryRead(FontChoice choice, int bakedSize)
    {
        var entry = EntryPath(choice, bakedSize);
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
            if (baseSize != bakedSize || count > choice.Codepoints.Length || count > MaxGlyphs ||
                width is < 1 or > MaxAtlasSide || height is < 1 or > MaxAtlasSide || AtlasBytesPerPixel(format) != bytesPerPixel)
            {
                return null;
            }
            var chosen = choice.Codepoints.ToHashSet();
            var glyphs = new BakedGlyph[count];
            for (var i = 0; i < count; i++)
            {
                glyphs[i] = new BakedGlyph(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                    reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                // Drawing samples the atlas where the table says: a glyph must lie inside it.
                var g = glyphs[i];
                if (!chosen.Remove(g.Codepoint) || !(g.X >= 0 && g.Y >= 0 && g.Width >= 0 && g.Height >= 0 && g.X + g.Width <= width && g.Y + g.Height <= height))
                {
                    return null;
                }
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

    /// <summary>Keeps a font just baked; the older entry goes.</summary>
    public void Store(FontChoice choice, BakedFont font)
    {
        var entry = EntryPath(choice, font.BaseSize);
        if (entry is null || font.Glyphs.Length > choice.Codepoints.Length)
        {
            return;
        }
        var temporary = $"{entry}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = RegularFile.Create(temporary))
            {
                using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
                {
                    writer.Write(Magic);
                    writer.Write(font.BaseSize);
                    writer.Write(font.Padding);
                    writer.Write(font.AtlasFormat);
                    writer.Write(font.Atlas.Width);
                    writer.Write(font.Atlas.Height);
                    writer.Write(font.Atlas.BytesPerPixel);
                    writer.Write(font.Glyphs.Length);
                    foreach (var g in font.Glyphs)
                    {
                        writer.Write(g.Codepoint);
                        writer.Write(g.OffsetX);
                        writer.Write(g.OffsetY);
                        writer.Write(g.AdvanceX);
                        writer.Write(g.X);
                        writer.Write(g.Y);
                        writer.Write(g.Width);
                        writer.Write(g.Height);
                    }
                }
                using var packed = new ZLibStream(file, CompressionLevel.Fastest);
                packed.Write(font.Atlas.Span);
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
    }

    internal string? EntryPath(FontChoice choice, int bakedSize)
    {
        try
        {
            var hash = 14695981039346656037UL;
            void Mix(long value)
            {
                for (var i = 0; i < 8; i++)
                {
                    hash = (hash ^ (byte)(value >> (i * 8))) * 1099511628211UL;
                }
            }
            Mix(BakeVersion);
            foreach (var face in choice.Faces)
            {
                var info = new FileInfo(face.File);
                if (!info.Exists)
                {
                    return null;
                }
                foreach (var c in Path.GetFullPath(face.File))
                {
                    Mix(c);
                }
                Mix(face.Index);
                Mix(info.Length);
                Mix(info.LastWriteTimeUtc.Ticks);
            }
            Mix(bakedSize);
            for (var i = 0; i < choice.Codepoints.Length; i++)
            {
                Mix(choice.Codepoints[i]);
                Mix(choice.FaceOf[i]);
            }
            return Path.Combine(folder, $"{hash:x16}-{choice.Codepoints.Length}.font");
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
