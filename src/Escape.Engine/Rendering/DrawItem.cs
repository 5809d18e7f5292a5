using System.Numerics;
using Escape.Engine.Assets;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Engine.Rendering;

/// <summary>
/// One thing the frame draws. <see cref="ScreenRect"/> is the box in viewport pixels as it would lie unturned;
/// the box is then turned by <see cref="Rotation"/> degrees anticlockwise on screen about <see cref="Pivot"/>
/// (a host whose rotation runs clockwise passes the negative). A picture fills the box (mirrored when flipped);
/// a text's lines sit at their offsets times <see cref="TextScale"/> from the box's top-left corner, and only
/// characters before <see cref="VisibleCharacters"/> are drawn (line breaks count). An image without a picture
/// is a rectangle of its colour. <see cref="Opacity"/> is the final alpha: the colour's alpha times every panel
/// group above a widget.
/// </summary>
public readonly struct DrawItem
{
    public DrawKind Kind { get; init; }

    /// <summary>The object drawn; null for a developer button.</summary>
    public GameObject? Object { get; init; }

    /// <summary>The component drawn (sprite renderer, world text, image, raw image or text); null for a developer button.</summary>
    public Component? Source { get; init; }

    /// <summary>The picture of a sprite or image, the texture of a raw image.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The whole text of a text item, or the label of a developer button.</summary>
    public string? Text { get; init; }

    /// <summary>The term of the enabled binding that sets this text, if any.</summary>
    public string? Term { get; init; }

    public Rect ScreenRect { get; init; }

    public Vector2 Pivot { get; init; }

    public float Rotation { get; init; }

    public Color Color { get; init; }

    public float Opacity { get; init; }

    /// <summary>The part of the texture shown; 0 to 1 is the whole texture once.</summary>
    public Rect UvRect { get; init; }

    public bool FlipX { get; init; }

    public bool FlipY { get; init; }

    /// <summary>The text's size in screen pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Screen pixels per unit of the text's line offsets.</summary>
    public float TextScale { get; init; }

    public Alignment Alignment { get; init; }

    public int VisibleCharacters { get; init; }

    public IReadOnlyList<TextLine>? Lines { get; init; }

    /// <summary>The characters of the text that show.</summary>
    public string VisibleText => Text is null ? "" : Text[..Math.Clamp(VisibleCharacters, 0, Text.Length)];

    /// <summary>Whether anything of it can be seen on a screen of that size: not fully transparent, inside the screen, and for text, some characters shown.</summary>
    public bool IsVisibleOn(float screenWidth, float screenHeight)
    {
        if (Opacity <= 0f || ScreenRect.Width == 0f || ScreenRect.Height == 0f)
        {
            return false;
        }
        if (Kind == DrawKind.Text && (VisibleCharacters <= 0 || string.IsNullOrEmpty(Text)))
        {
            return false;
        }
        var reach = ScreenRect.Size.Length();
        var bounds = Rotation == 0f ? ScreenRect : new Rect(Pivot.X - reach, Pivot.Y - reach, reach * 2f, reach * 2f);
        return bounds.Overlaps(new Rect(0f, 0f, screenWidth, screenHeight));
    }

    public override string ToString() => $"{Kind} {Object?.Path} {ScreenRect} opacity {Opacity:0.##}{(Text is null ? "" : $" \"{VisibleText}\"")}";
}
