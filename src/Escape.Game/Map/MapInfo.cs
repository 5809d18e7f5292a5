namespace Escape.Game;

/// <summary>The saved cell of one map, kept in its stage's record.</summary>
public sealed class MapInfo
{
    public string? mapName;
    public int currentIndexX;
    public int currentIndexY;
}
