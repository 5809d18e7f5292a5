namespace Escape.Game;

/// <summary>The saved cell of one map, kept in its stage's record.</summary>
public sealed class MapInfo
{
    public string? mapName;
    public int currentIndexX;
    public int currentIndexY;

    /// <summary>A record read from the save file starts empty; the file fills it.</summary>
    public MapInfo()
    {
    }

    /// <summary>A map's first record: its name, on cell (0, 0) until the map writes its own cell.</summary>
    public MapInfo(string? mapName) => this.mapName = mapName;
}
