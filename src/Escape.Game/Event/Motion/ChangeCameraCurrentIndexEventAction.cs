namespace Escape.Game;

/// <summary>
/// The step that sets a map's camera cell and puts the camera back on the current map's cell: the camera moves
/// only when the map is the current one.
/// </summary>
public sealed class ChangeCameraCurrentIndexEventAction : IEventAction
{
    public Map? target;

    public int indexX;

    public int indexY;

    public async Task Act()
    {
        var maps = MotionSteps.Maps(this);
        var map = MotionSteps.Required(target, this, nameof(target));
        map.currentIndexX = indexX;
        map.currentIndexY = indexY;
        maps.LoadMap();
        await MotionSteps.NextFrame(maps.World);
    }
}
