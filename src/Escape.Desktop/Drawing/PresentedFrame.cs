using Escape.Engine.Core;
using Escape.Engine.Rendering;
using Escape.Engine.UI;
using Escape.Engine.View;

namespace Escape.Desktop.Drawing;

/// <summary>
/// What a drawn frame showed: the screen, the background and the items that were drawn, with everything about
/// them that decides their pixels (the lines of a text included, since a text keeps reusing its line list).
/// <see cref="Matches"/> tells whether a new draw list would draw the same, without allocating: the window
/// skips a frame that would. Which objects drew the items does not matter, only what they drew.
/// </summary>
internal sealed class PresentedFrame
{
    private readonly List<DrawItem> items = new();
    private readonly List<int> lineCounts = new();
    private readonly List<TextLine> lines = new();
    private Color background;
    private int width;
    private int height;
    private bool taken;

    /// <summary>
    /// The index of the last plain panel that covers the whole screen at full opacity (a fade at its start):
    /// nothing before it shows, so drawing starts there. 0 when there is none.
    /// </summary>
    public static int FirstUncovered(DrawList list)
    {
        var all = list.Items;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var item = all[i];
            var box = item.ScreenRect;
            if (item.Kind == DrawKind.Image && item.Sprite is null && DrawListRenderer.Channel(item.Opacity) == 255 && item.Rotation == 0f
                && box.X <= 0f && box.Y <= 0f && box.X + box.Width >= list.ScreenWidth && box.Y + box.Height >= list.ScreenHeight)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Whether an item from <see cref="FirstUncovered"/> on is drawn at all.</summary>
    public static bool IsDrawn(in DrawItem item) => item.Opacity > 0f;

    public bool Matches(DrawList list)
    {
        if (!taken || list.Background != background || list.ScreenWidth != width || list.ScreenHeight != height)
        {
            return false;
        }
        var all = list.Items;
        var drawn = 0;
        var line = 0;
        for (var i = FirstUncovered(list); i < all.Count; i++)
        {
            var item = all[i];
            if (!IsDrawn(item))
            {
                continue;
            }
            if (drawn == items.Count || !Same(item, items[drawn]) || !SameLines(item.Lines, lineCounts[drawn], line))
            {
                return false;
            }
            line += lineCounts[drawn];
            drawn++;
        }
        return drawn == items.Count;
    }

    public void Take(DrawList list)
    {
        items.Clear();
        lineCounts.Clear();
        lines.Clear();
        background = list.Background;
        width = list.ScreenWidth;
        height = list.ScreenHeight;
        var all = list.Items;
        for (var i = FirstUncovered(list); i < all.Count; i++)
        {
            var item = all[i];
            if (!IsDrawn(item))
            {
                continue;
            }
            items.Add(item);
            var itemLines = item.Lines;
            var count = itemLines?.Count ?? 0;
            lineCounts.Add(count);
            for (var l = 0; l < count; l++)
            {
                lines.Add(itemLines![l]);
            }
        }
        taken = true;
    }

    /// <summary>Makes the next <see cref="Matches"/> false, whatever the list.</summary>
    public void Forget() => taken = false;

    private static bool Same(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Sprite, b.Sprite) && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.ScreenRect == b.ScreenRect && a.Pivot == b.Pivot && a.Rotation == b.Rotation && a.Color == b.Color
        && a.Opacity == b.Opacity && a.UvRect == b.UvRect && a.FlipX == b.FlipX && a.FlipY == b.FlipY
        && a.FontSize == b.FontSize && a.TextScale == b.TextScale && a.Alignment == b.Alignment
        && a.VisibleCharacters == b.VisibleCharacters;

    private bool SameLines(IReadOnlyList<TextLine>? now, int count, int from)
    {
        if ((now?.Count ?? 0) != count)
        {
            return false;
        }
        for (var l = 0; l < count; l++)
        {
            if (now![l] != lines[from + l])
            {
                return false;
            }
        }
        return true;
    }
}
