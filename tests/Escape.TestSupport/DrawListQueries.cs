using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.UI;
using Escape.Engine.View;

namespace Escape.Testing;

/// <summary>What a test asks of the last frame's draw list; items that cannot be seen (transparent, off screen) count as absent.</summary>
public static class DrawListQueries
{
    /// <summary>Whether a shown text (or developer button label) holds the given text among its visible characters.</summary>
    public static bool IsTextOnScreen(this DrawList list, string text)
    {
        foreach (var item in list.Items)
        {
            if (item.Kind is DrawKind.Text or DrawKind.ImmediateButton && item.Text is { } t && IsVisible(list, item)
                && t.AsSpan(0, Math.Clamp(item.VisibleCharacters, 0, t.Length)).Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a shown text is bound to the term, or was set from its translation (<see cref="Text.Term"/>).</summary>
    public static bool ContainsTerm(this DrawList list, string term) =>
        list.Items.Any(i => i.Kind == DrawKind.Text && i.Term == term && IsVisible(list, i));

    /// <summary>Whether anything the object draws can be seen.</summary>
    public static bool IsOnScreen(this DrawList list, GameObject gameObject) =>
        list.Items.Any(i => i.Object == gameObject && IsVisible(list, i));

    /// <summary>Whether a picture from this file (its content path, e.g. "art/door.svg") can be seen.</summary>
    public static bool IsPictureOnScreen(this DrawList list, string file) =>
        list.Items.Any(i => i.Sprite?.File == file && IsVisible(list, i));

    /// <summary>The items an object draws, in drawing order.</summary>
    public static List<DrawItem> ItemsOf(this DrawList list, GameObject gameObject) => list.Items.Where(i => i.Object == gameObject).ToList();

    /// <summary>The visible characters of every text that can be seen (for test messages).</summary>
    public static List<string> VisibleTexts(this DrawList list) =>
        list.Items.Where(i => i.Kind is DrawKind.Text or DrawKind.ImmediateButton && IsVisible(list, i)).Select(i => i.VisibleText).ToList();

    private static bool IsVisible(DrawList list, in DrawItem item) => item.IsVisibleOn(list.ScreenWidth, list.ScreenHeight);
}
