namespace Escape.Engine.Assets;

/// <summary>
/// The host's decoder of pictures made at run time. A headless world has none: there a picture's bytes are only
/// checked as far as its header, which is all the engine reads.
/// </summary>
public interface IPictureDecoder
{
    /// <summary>Decodes the picture's <see cref="Sprite.Encoded"/> bytes and keeps what its texture needs; bytes that do not decode raise <see cref="InvalidDataException"/>.</summary>
    void Decode(Sprite picture);
}
