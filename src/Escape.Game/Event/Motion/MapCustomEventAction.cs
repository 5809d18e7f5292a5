using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The step that overwrites a map's four camera-cell bounds, also when the stage comes back. The map's current cell
/// stays where it is, even outside the new bounds.
/// </summary>
public sealed class MapCustomEventAction : IEventAction
{
    public Map? targetMap;

    public int cameraPosIndexX_max;

    public int cameraPosIndexX_min;

    public int cameraPosIndexY_max;

    public int cameraPosIndexY_min;

    public bool NoWait;

    public async Task Act()
    {
        var map = MotionSteps.Required(targetMap, this, nameof(targetMap));
        SetBounds(map);
        await MotionSteps.NextFrame(map.World, NoWait);
    }

    public void Load()
    {
        if (targetMap.IsAlive())
        {
            SetBounds(targetMap);
        }
    }

    private void SetBounds(Map map)
    {
        map.cameraPosXIndex_max = cameraPosIndexX_max;
        map.cameraPosXIndex_min = cameraPosIndexX_min;
        map.cameraPosYIndex_max = cameraPosIndexY_max;
        map.cameraPosYIndex_min = cameraPosIndexY_min;
    }
}
