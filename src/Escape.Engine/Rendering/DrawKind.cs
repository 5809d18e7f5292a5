namespace Escape.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A picture in the world, seen through the camera.</summary>
    Sprite,

    /// <summary>A widget picture.</summary>
    Image,

    /// <summary>A widget texture through a UV window.</summary>
    RawImage,

    /// <summary>Widget text, or a <see cref="WorldText"/> (drawn with the sprites, through the camera).</summary>
    Text,

    /// <summary>A developer button drawn for this frame only: a box with <see cref="DrawItem.Text"/> as its label.</summary>
    ImmediateButton,
}
