using System.Runtime.CompilerServices;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// A map's saved cell must lie within the columns and rows that its stage names somewhere: the bounds and start
/// cells of its maps, the cells its steps set and the columns its back buttons return to. One beyond them all (a
/// damaged number) would show an empty room; it is reported as damage and the map keeps its start cell.
/// </summary>
internal static class SavedCellCheck
{
    private sealed record Extent(int MinX, int MaxX, int MinY, int MaxY)
    {
        public bool Holds(int x, int y) => MinX <= x && x <= MaxX && MinY <= y && y <= MaxY;
    }

    /// <summary>
    /// Per stage root, taken when its first map restores its cell, before any map has moved off its authored cell.
    /// </summary>
    private static readonly ConditionalWeakTable<GameObject, Extent> Extents = new();

    /// <summary>Whether <paramref name="map"/> may take the saved cell; when not, the damage is reported.</summary>
    public static bool Accepts(Map map, MapInfo saved)
    {
        var root = StageRoot(map);
        var extent = Extents.GetValue(root, Measure);
        if (extent.Holds(saved.currentIndexX, saved.currentIndexY))
        {
            return true;
        }
        var stage = StageContext.GetCurrentPrefix();
        DataPersistenceManager.I?.ReportDamage(
            $"{Where(saved)} (the cell ({saved.currentIndexX}, {saved.currentIndexY}) of {saved.mapName} lies beyond every cell "
            + $"{stage} names: columns {extent.MinX} to {extent.MaxX}, rows {extent.MinY} to {extent.MaxY})",
            $"The map starts on its first cell ({map.currentIndexX}, {map.currentIndexY})");
        return false;
    }

    private static GameObject StageRoot(Map map)
    {
        var root = map.gameObject;
        for (var o = map.gameObject; o is not null; o = o.Parent)
        {
            root = o;
            if (o.GetComponent<MapManager>() is not null)
            {
                break;
            }
        }
        return root;
    }

    private static Extent Measure(GameObject root)
    {
        var xs = new List<int>();
        var ys = new List<int>();
        foreach (var map in root.GetComponentsInChildren<Map>(includeHidden: true))
        {
            xs.AddRange([map.cameraPosXIndex_min, map.cameraPosXIndex_max, map.currentIndexX]);
            ys.AddRange([map.cameraPosYIndex_min, map.cameraPosYIndex_max, map.currentIndexY]);
            if (map.previousMapInfo is { previousMapIndex: var column } && column != PreviousMapInfo.KeepColumn)
            {
                xs.Add(column);
            }
        }
        foreach (var creator in root.GetComponentsInChildren<EventActionCreator>(includeHidden: true))
        {
            foreach (var step in creator.eventActionConfig?.actionList ?? [])
            {
                switch (step?.eventActionType)
                {
                    case EventActionType.changeMap when step.changeMapEventAction is { } change:
                        xs.Add(change.indexX);
                        ys.Add(change.indexY);
                        break;
                    case EventActionType.ChangeCameraCurrentIndex when step.changeCameraCurrentIndexEventAction is { } change:
                        xs.Add(change.indexX);
                        ys.Add(change.indexY);
                        break;
                    case EventActionType.MapCustom when step.mapCustomEventAction is { } bounds:
                        xs.AddRange([bounds.cameraPosIndexX_min, bounds.cameraPosIndexX_max]);
                        ys.AddRange([bounds.cameraPosIndexY_min, bounds.cameraPosIndexY_max]);
                        break;
                }
            }
        }
        return xs.Count == 0 ? new Extent(0, 0, 0, 0) : new Extent(xs.Min(), xs.Max(), ys.Min(), ys.Max());
    }

    /// <summary>The saved cell's place in the file, as the other damage is named.</summary>
    private static string Where(MapInfo saved)
    {
        var records = ProgressSaveManger.progressSaveDatas ?? [];
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i]?.mapInfos is { } infos && infos.IndexOf(saved) is var j and >= 0)
            {
                return $"S_progressSaveDatas[{i}].mapInfos[{j}]";
            }
        }
        return "mapInfos";
    }
}
