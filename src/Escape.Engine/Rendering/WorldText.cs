using Escape.Engine.Assets;
using Escape.Engine.Core;
using Escape.Engine.Localization;
using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Engine.Rendering;

/// <summary>
/// Text placed in the world (a scale's reading, a label on a prop), seen through the camera and sorted with the
/// sprites by <see cref="sortingOrder"/>, then depth, then hierarchy order. Its box is <see cref="width"/> x
/// <see cref="height"/> picture pixels, centred on the transform and scaled with it, and <see cref="fontSize"/> is
/// in the same pixels: like a picture, <see cref="Sprite.DefaultPixelsPerUnit"/> of them make a world unit. Lines
/// are wrapped and placed in the box as a text widget's are, in the same font; a <see cref="LocalizedText"/> on the
/// object sets <see cref="text"/>.
/// </summary>
public sealed class WorldText : Component, ITermTarget
{
    public string text = "";

    public float fontSize = 36f;

    public Color color = Color.White;

    public Alignment alignment = Alignment.MiddleCenter;

    public bool wordWrap = true;

    public float width = 200f;

    public float height = 50f;

    public int sortingOrder;

    private readonly List<TextLine> lines = new();
    private (string Text, float Size, float Width, float Height, bool Wrap, Alignment Alignment, ITextMeasurer? Measurer) laidOut;

    public void SetText(string value) => text = value;

    /// <summary>The term it shows, found as a text widget's is (<see cref="Text.Term"/>).</summary>
    public string? Term => LocalizedText.TermShownBy(this, text);

    /// <summary>The lines in the box, offsets in picture pixels from its top-left corner; laid out again only when something they depend on changes.</summary>
    internal IReadOnlyList<TextLine> LayOut(ITextMeasurer measurer)
    {
        var key = (text ?? "", fontSize, width, height, wordWrap, alignment, measurer);
        if (!ReferenceEquals(key.Item1, laidOut.Text) || key != laidOut)
        {
            TextLayout.Break(key.Item1, fontSize, wordWrap ? MathF.Max(width, 0f) : float.PositiveInfinity, measurer, lines);
            TextLayout.Align(lines, width, height, measurer.LineHeight(fontSize), alignment);
            laidOut = key;
        }
        return lines;
    }
}
