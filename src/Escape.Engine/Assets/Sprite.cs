namespace Escape.Engine.Assets;

/// <summary>
/// A picture: a file of the content folder, or one made at run time from a PNG or JPEG file's bytes (a download).
/// The engine only knows its name and pixel size (and the bytes of one made at run time); the host turns it into
/// a texture.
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

    internal Sprite(string source, int width, int height, byte[] encoded)
        : this(source, width, height)
    {
        Encoded = encoded;
    }

    /// <summary>
    /// Path relative to the content folder, with forward slashes (e.g. "art/door.svg"); for a picture made at run
    /// time, where its bytes came from (only for messages: two such pictures may share it).
    /// </summary>
    public string File { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The PNG or JPEG file's bytes of a picture made at run time; empty for a content picture.</summary>
    public ReadOnlyMemory<byte> Encoded { get; }

    public bool IsMadeAtRunTime => !Encoded.IsEmpty;

    public override string ToString() => $"{File} ({Width}x{Height})";
}
