using Escape.Desktop.Drawing;

namespace Escape.Desktop.Fonts;

/// <summary>A font as Raylib bakes it, kept off the window thread until its atlas becomes a texture.</summary>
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
