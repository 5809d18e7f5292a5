namespace Escape.Game;

/// <summary>Where the back button leads from a map: the map, and the column to land on there.</summary>
public sealed class PreviousMapInfo
{
    /// <summary>The column marker that keeps the previous map's own current column.</summary>
    public const int KeepColumn = 999;

    public Map? previousMap;

    /// <summary>The column to set on <see cref="previousMap"/> before returning; 999 keeps its own column.</summary>
    public int previousMapIndex = KeepColumn;
}
