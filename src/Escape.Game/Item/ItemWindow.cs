namespace Escape.Game;

/// <summary>The item close-up window.</summary>
public sealed class ItemWindow : SingletonBehaviour<ItemWindow>
{
    /// <summary>True while the window shows an inventory item.</summary>
    public bool IsPresent { get; internal set; }
}
