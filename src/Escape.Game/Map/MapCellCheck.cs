using System.Numerics;
using Escape.Engine.Input;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Content check: every object a player taps inside a map (a 2D collider beside a tap handler) lies within one of
/// the cells the camera can show, those of the map's own range and of every step that widens it; one outside them
/// all can never be reached. The cells are <see cref="MapManager.CellWidth"/> by <see cref="MapManager.CellHeight"/>
/// world units, the cell (0, 0) centred on the map's origin.
/// </summary>
public static class MapCellCheck
{
    public static void Register(ContentChecks checks) => checks.AddSceneCheck(Check);

    public static void Check(CheckedScene scene, ContentCheckContext context)
    {
        var maps = scene.Components.Select(c => c.Component).OfType<Map>().ToList();
        if (maps.Count == 0)
        {
            return;
        }
        var ranges = maps.ToDictionary(m => m, m => new List<(int XMin, int XMax, int YMin, int YMax)>
            { (m.cameraPosXIndex_min, m.cameraPosXIndex_max, m.cameraPosYIndex_min, m.cameraPosYIndex_max) });
        foreach (var (component, _) in scene.Components)
        {
            foreach (var (_, custom) in AuthoredSteps.Find<MapCustomEventAction>(component))
            {
                if (custom.targetMap is { } target && ranges.TryGetValue(target, out var list))
                {
                    list.Add((custom.cameraPosIndexX_min, custom.cameraPosIndexX_max, custom.cameraPosIndexY_min, custom.cameraPosIndexY_max));
                }
            }
        }
        var reported = new HashSet<GameObject>();
        foreach (var (component, at) in scene.Components)
        {
            if (component is not Collider2D collider || !reported.Add(collider.gameObject)
                || collider.gameObject.GetComponent<IPointerClickHandler>() is null || MapOf(collider.gameObject) is not { } map)
            {
                continue;
            }
            var local = map.transform.InverseTransformPoint(collider.WorldCenter);
            if (!ranges[map].Any(r => InCells(local, r)))
            {
                var cells = string.Join(", ", ranges[map].Select(r => $"columns {r.XMin} to {r.XMax}, rows {r.YMin} to {r.YMax}"));
                at.Error(null, $"the tappable object is at ({local.X:0.##}, {local.Y:0.##}) from its map {map.gameObject.name}, outside every cell the camera shows ({cells})");
            }
        }
    }

    private static Map? MapOf(GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Map>() is { } map)
            {
                return map;
            }
        }
        return null;
    }

    private static bool InCells(Vector3 local, (int XMin, int XMax, int YMin, int YMax) r) =>
        local.X >= (r.XMin - 0.5f) * MapManager.CellWidth && local.X <= (r.XMax + 0.5f) * MapManager.CellWidth
        && local.Y >= (r.YMin - 0.5f) * MapManager.CellHeight && local.Y <= (r.YMax + 0.5f) * MapManager.CellHeight;
}
