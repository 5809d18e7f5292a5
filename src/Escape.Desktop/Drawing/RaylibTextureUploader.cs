/*
 * Uploads pixel buffers to Raylib textures for the texture cache, which sets tiling on them where
 * needed and unloads each one itself.
 */
using Raylib_cs;

namespace Escape.Desktop.Drawing;

/// <summary>Textures on the graphics card; window thread only.</summary>
internal sealed class RaylibTextureUploader : ITextureUploader
{
    public unsafe Texture2D? Make(PixelBuffer pixels)
    {
        // The image only borrows the buffer's memory, so the caller still disposes the pixels
        // after the upload.
        var image = new Image { Data = pixels.Data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        // Raylib signals a failed upload with id 0, not an exception.
        if (texture.Id == 0)
        {
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Unload(Texture2D texture) => Raylib.UnloadTexture(texture);

    public void Repeat(Texture2D texture) => Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
}
