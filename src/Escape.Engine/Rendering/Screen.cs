using System.Numerics;

namespace Escape.Engine.Rendering;

/// <summary>The game viewport's size in pixels, as the host reports it (the canvas reference size until then).</summary>
internal sealed class Screen
{
    /// <summary>The portrait size canvases are authored for.</summary>
    public const int ReferenceWidth = 1080;

    public const int ReferenceHeight = 1920;

    public int Width { get; private set; } = ReferenceWidth;

    public int Height { get; private set; } = ReferenceHeight;

    public Vector2 Size => new(Width, Height);

    public void Set(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"The screen cannot be {width} x {height} pixels; a minimised window pauses instead.");
        }
        Width = width;
        Height = height;
    }
}
