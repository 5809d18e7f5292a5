using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>A map and a camera cell to be on: on the current map, or with <see cref="CanDifferenceMap"/> on any map of the stage.</summary>
public sealed class MapChangeTrigger
{
    public Map? targetMap;
    public int targetIndexX;
    public int targetIndexY;

    /// <summary>The map need not be the current one: its own cell counts, whether or not it is shown.</summary>
    public bool CanDifferenceMap;

    /// <summary>Whether the stage is where this trigger names; a map missing from the stage's map table never matches.</summary>
    public bool Matches()
    {
        if (!targetMap.IsAlive() || StageSwitcher.I?.mapManager is not { } maps || !maps.IsAlive())
        {
            return false;
        }
        var map = targetMap;
        if (CanDifferenceMap)
        {
            if (!maps.maps.TryGetValue(map.gameObject.name, out var listed) || !ReferenceEquals(listed, map))
            {
                return false;
            }
        }
        else if (!ReferenceEquals(maps.currentMap, map))
        {
            return false;
        }
        return map.currentIndexX == targetIndexX && map.currentIndexY == targetIndexY;
    }
}
