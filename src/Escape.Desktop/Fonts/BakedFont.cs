using Escape.Desktop.Drawing;

namespace Escape.Desktop.Fonts;

/// <summary>A baked font: its glyph table and atlas in plain memory, until the atlas becomes a texture on the window thread.</summary>
internal sealed class BakedFont : IDisposable
{
    public BakedFont(int baseSize, int padding, int atlasFormat, BakedGlyph[] glyphs, PixelBuffer atlas)
    {
        BaseSize = baseSize;
        Padding = padding;
        AtlasFormat = atlasFormat;
        Glyphs = glyphs;
        Atlas = atlas;
    }

    public int BaseSize { get; }

    public int Padding { get; }

    /// <summary>Raylib's pixel format number of the atlas.</summary>
    public int AtlasFormat { get; }

    public BakedGlyph[] Glyphs { get; }

    public PixelBuffer Atlas { get; }

    public void Dispose() => Atlas.Dispose();
}
