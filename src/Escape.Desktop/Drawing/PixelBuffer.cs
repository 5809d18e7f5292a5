using System.Runtime.InteropServices;

namespace Escape.Desktop.Drawing;

/// <summary>
/// Pixels in native memory: straight-alpha RGBA unless made with another size of pixel (a font atlas is grey and alpha). A picture's pixels are needed only until the texture is made;
/// native memory goes back to the system the moment it is freed, where a managed array of that size would stay
/// until a collection, adding its size to the game's peak memory.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    private byte* data;

    public PixelBuffer(int width, int height, int bytesPerPixel = 4)
    {
        Width = width;
        Height = height;
        BytesPerPixel = bytesPerPixel;
        data = (byte*)NativeMemory.AllocZeroed((nuint)Length);
    }

    public int Width { get; }

    public int Height { get; }

    public int BytesPerPixel { get; }

    public int Length => Width * Height * BytesPerPixel;

    public byte* Data => data != null ? data : throw new ObjectDisposedException(nameof(PixelBuffer));

    public Span<byte> Span => new(Data, Length);

    public void Dispose()
    {
        if (data != null)
        {
            NativeMemory.Free(data);
            data = null;
        }
    }
}
