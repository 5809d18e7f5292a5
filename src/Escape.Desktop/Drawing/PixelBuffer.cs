using System.Runtime.InteropServices;

namespace Escape.Desktop.Drawing;

/// <summary>
/// Pixels in native memory: straight-alpha RGBA unless made with another size of pixel (a font atlas holds one byte a pixel). A picture's pixels are needed only until the texture is made;
/// native memory goes back to the system the moment it is freed, where a managed array of that size would stay
/// until a collection, adding its size to the game's peak memory. Nothing frees a buffer that is never disposed,
/// so <see cref="LiveCount"/> counts them to let a leak be seen.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    private static long live;
    private byte* data;

    public PixelBuffer(int width, int height, int bytesPerPixel = 4)
    {
        // In 64 bits: a side of 50 000 pixels already overflows a 32-bit byte count.
        var length = (long)width * height * bytesPerPixel;
        if (width < 1 || height < 1 || bytesPerPixel < 1 || length > int.MaxValue)
        {
            throw new InvalidDataException($"{width} x {height} pixels of {bytesPerPixel} bytes cannot be held in one buffer");
        }
        Width = width;
        Height = height;
        BytesPerPixel = bytesPerPixel;
        Length = (int)length;
        data = (byte*)NativeMemory.AllocZeroed((nuint)Length);
        Interlocked.Increment(ref live);
    }

    /// <summary>Buffers made and not yet disposed, in the whole process.</summary>
    public static long LiveCount => Interlocked.Read(ref live);

    public int Width { get; }

    public int Height { get; }

    public int BytesPerPixel { get; }

    public int Length { get; }

    public byte* Data => data != null ? data : throw new ObjectDisposedException(nameof(PixelBuffer));

    public Span<byte> Span => new(Data, Length);

    public void Dispose()
    {
        if (data != null)
        {
            NativeMemory.Free(data);
            data = null;
            Interlocked.Decrement(ref live);
        }
    }
}
