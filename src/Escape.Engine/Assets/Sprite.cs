namespace Escape.Engine.Assets;

/// <summary>
/// A picture from the content folder. The engine only knows its file and pixel size;
/// the host turns the file into a texture.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(string file, int width, int height, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        File = file;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Path relative to the content folder, with forward slashes (e.g. "art/door.svg").</summary>
    public string File { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public override string ToString() => $"{File} ({Width}x{Height})";
}
