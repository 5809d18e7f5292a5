using System.Numerics;
using Escape.Engine.Assets;
using Escape.Engine.Core;
using Escape.Engine.Localization;
using Escape.Engine.Objects;

namespace Escape.Engine.Rendering;

/// <summary>
/// Text placed in the world (a scale's reading, a label on a prop), seen through the camera and sorted with the
/// sprites by <see cref="sortingOrder"/>, then depth, then hierarchy order. Its box is <see cref="width"/> x
/// <see cref="height"/> picture pixels, centred on the transform and scaled with it, and <see cref="fontSize"/> is
/// in the same pixels: like a picture, <see cref="Sprite.DefaultPixelsPerUnit"/> of them make a world unit. Lines
/// are wrapped and placed in the box as a text widget's are, in the same font; a <see cref="LocalizedText"/> on the
/// object sets <see cref="text"/>.
/// </summary>
public sealed class WorldText : Component, ITermTarget, IDrawable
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

    /// <summary>The term it shows, found as a text widget's is.</summary>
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

    bool IDrawable.OnCanvas => false;

    int IDrawable.SortingOrder => sortingOrder;

    /// <summary>A text item whose box and font scale with the transform and the camera's pixels per unit.</summary>
    public void AddDrawItems(DrawTarget target)
    {
        if (target.Camera is not { } camera)
        {
            return;
        }
        var t = transform;
        var scale = t.lossyScale;
        var at = camera.WorldToScreenPoint(t.position);
        var pixels = camera.PixelsPerUnit / Sprite.DefaultPixelsPerUnit;
        var sx = MathF.Abs(scale.X) * pixels;
        var sy = MathF.Abs(scale.Y) * pixels;
        var box = new Rect(at.X - width * sx * 0.5f, at.Y - height * sy * 0.5f, width * sx, height * sy);
        var shown = text ?? "";
        target.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Object = gameObject,
            Source = this,
            Text = shown,
            Term = Term,
            ScreenRect = box,
            Pivot = new Vector2(at.X, at.Y),
            Rotation = t.WorldRotationZ,
            Color = color,
            Opacity = color.A,
            UvRect = Rect.Unit,
            FontSize = fontSize * sy,
            TextScale = sy,
            Alignment = alignment,
            VisibleCharacters = shown.Length,
            Lines = LayOut(target.TextMeasurer),
        });
    }
}
