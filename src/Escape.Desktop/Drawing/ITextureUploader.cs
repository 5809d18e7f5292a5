using Raylib_cs;

namespace Escape.Desktop.Drawing;

/// <summary>Where pixels become textures: the graphics card through Raylib in the game, a record of calls in tests.</summary>
internal interface ITextureUploader
{
    /// <summary>A texture of the pixels, filtered for drawing scaled; none when the card refuses it.</summary>
    Texture2D? Make(PixelBuffer pixels);

    void Unload(Texture2D texture);

    /// <summary>Makes the texture tile outside 0 to 1.</summary>
    void Repeat(Texture2D texture);
}
