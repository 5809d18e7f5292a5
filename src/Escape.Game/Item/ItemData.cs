using Escape.Engine.Assets;

namespace Escape.Game;

/// <summary>
/// One catalogue entry: the item's picture, the switches that show and hide its slot, and its own event, which
/// runs on the item window's item area while the window shows the item.
/// </summary>
public sealed class ItemData
{
    public Sprite? ItemSprite;

    /// <summary>The slot shows only while this holds; a switch written as null holds for nothing.</summary>
    public ProgressSwitch? enableSwitch = new();

    /// <summary>The slot hides while this holds (the default, judge type none, always holds); null holds for nothing.</summary>
    public ProgressSwitch? disableSwitch = new();

    /// <summary>The item's own event; null gives the item none.</summary>
    public EventActionConfig? eventActionConfig = new();
}
