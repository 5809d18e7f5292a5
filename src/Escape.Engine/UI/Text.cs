using System.Numerics;
using Escape.Engine.Localization;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;

namespace Escape.Engine.UI;

/// <summary>
/// Text in its rectangle: <see cref="fontSize"/> canvas units high, placed by <see cref="alignment"/>, wrapped at
/// the rectangle's width when <see cref="wordWrap"/> is on. Only the first <see cref="maxVisibleCharacters"/>
/// characters show; line breaks count as characters, so raising the limit one by one reveals the text in the
/// order it is written without moving it. A <see cref="LocalizedText"/> on the object sets <see cref="text"/>.
/// </summary>
public sealed class Text : Graphic, ITermTarget, ICheckedContent
{
    public const int NoLimit = 99999;

    public string text = "";

    public float fontSize = 36f;

    public Alignment alignment = Alignment.UpperLeft;

    public bool wordWrap = true;

    public int maxVisibleCharacters = NoLimit;

    private readonly List<TextLine> lines = new();
    private string? laidOutText;
    private float laidOutSize;
    private float laidOutWidth;
    private float laidOutHeight;
    private bool laidOutWrap;
    private Alignment laidOutAlignment;
    private ITextMeasurer? laidOutMeasurer;

    private readonly List<TextLine> unwrapped = new();
    private string? measuredText;
    private float measuredSize;
    private ITextMeasurer? measuredWith;
    private Vector2 measured;

    private readonly List<TextLine> wrappedAtWidth = new();
    private string? heightText;
    private float heightSize;
    private float heightWidth;
    private ITextMeasurer? heightMeasurer;
    private float height;

    /// <summary>How many characters show: the limit, or the whole text when it is shorter.</summary>
    public int VisibleCharacterCount => Math.Clamp(maxVisibleCharacters, 0, (text ?? "").Length);

    /// <summary>The part of the text that shows.</summary>
    public string VisibleText => (text ?? "")[..VisibleCharacterCount];

    public void SetText(string value) => text = value;

    /// <summary>
    /// The term its text shows: the term of its enabled <see cref="LocalizedText"/> binding, else the term whose
    /// translation was put in <see cref="text"/> from the localisation service; none for any other text.
    /// </summary>
    public string? Term => LocalizedText.TermShownBy(this, text);

    internal override Vector2? PreferredSize
    {
        get
        {
            var measurer = World.TextMeasurer;
            var t = text ?? "";
            if (!ReferenceEquals(t, measuredText) || measuredSize != fontSize || measuredWith != measurer)
            {
                TextLayout.Break(t, fontSize, float.PositiveInfinity, measurer, unwrapped);
                var width = 0f;
                foreach (var l in unwrapped)
                {
                    width = MathF.Max(width, l.Width);
                }
                measured = new Vector2(width, unwrapped.Count * measurer.LineHeight(fontSize));
                measuredText = t;
                measuredSize = fontSize;
                measuredWith = measurer;
            }
            return measured;
        }
    }

    /// <summary>The height of its lines when wrapped at the width (or unwrapped when wrapping is off).</summary>
    internal override float? PreferredHeightAt(float width)
    {
        var measurer = World.TextMeasurer;
        var t = text ?? "";
        if (!wordWrap)
        {
            return PreferredSize?.Y;
        }
        if (!ReferenceEquals(t, heightText) || heightSize != fontSize || heightWidth != width || heightMeasurer != measurer)
        {
            TextLayout.Break(t, fontSize, MathF.Max(width, 0f), measurer, wrappedAtWidth);
            height = wrappedAtWidth.Count * measurer.LineHeight(fontSize);
            heightText = t;
            heightSize = fontSize;
            heightWidth = width;
            heightMeasurer = measurer;
        }
        return height;
    }

    public override void AddDrawItems(DrawTarget target)
    {
        var item = WidgetItem(LocalRect, out var scale);
        target.Add(item with
        {
            Kind = DrawKind.Text,
            Text = text ?? "",
            Term = Term,
            FontSize = fontSize * scale,
            TextScale = scale,
            Alignment = alignment,
            VisibleCharacters = VisibleCharacterCount,
            Lines = LayOut(LocalRect, target.TextMeasurer),
        });
    }

    /// <summary>The lines as last laid out in a rectangle; the layout is redone only when something it depends on changes.</summary>
    internal IReadOnlyList<TextLine> LayOut(Rect area, ITextMeasurer measurer)
    {
        var t = text ?? "";
        if (!ReferenceEquals(t, laidOutText) || laidOutSize != fontSize || laidOutWidth != area.Width || laidOutHeight != area.Height
            || laidOutWrap != wordWrap || laidOutAlignment != alignment || laidOutMeasurer != measurer)
        {
            TextLayout.Break(t, fontSize, wordWrap ? MathF.Max(area.Width, 0f) : float.PositiveInfinity, measurer, lines);
            TextLayout.Align(lines, area.Width, area.Height, measurer.LineHeight(fontSize), alignment);
            laidOutText = t;
            laidOutSize = fontSize;
            laidOutWidth = area.Width;
            laidOutHeight = area.Height;
            laidOutWrap = wordWrap;
            laidOutAlignment = alignment;
            laidOutMeasurer = measurer;
        }
        return lines;
    }

    /// <summary>Above this a text no longer fits any screen: a slip for a smaller number.</summary>
    public const float MaxFontSize = 2000f;

    public void CheckContent(ContentCheckContext context)
    {
        if (!(fontSize > 0f && fontSize <= MaxFontSize))
        {
            context.Error(nameof(fontSize), $"the font size {fontSize} would hide the text; it must be above 0 and at most {MaxFontSize}");
        }
    }
}
