using Escape.Desktop.Drawing;
using Raylib_cs;

namespace Escape.Desktop.Tests.Drawing;

/// <summary>Textures as records: an id and the size of the pixels they were made from.</summary>
internal sealed class FakeTextureUploader : ITextureUploader
{
    private uint next = 1;

    public List<Texture2D> Made { get; } = new();

    public List<uint> Unloaded { get; } = new();

    public List<uint> Repeated { get; } = new();

    public Texture2D? Make(PixelBuffer pixels)
    {
        var texture = new Texture2D { Id = next++, Width = pixels.Width, Height = pixels.Height };
        Made.Add(texture);
        return texture;
    }

    public void Unload(Texture2D texture) => Unloaded.Add(texture.Id);

    public void Repeat(Texture2D texture) => Repeated.Add(texture.Id);
}
