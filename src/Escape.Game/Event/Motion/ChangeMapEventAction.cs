using Escape.Engine.Logging;

namespace Escape.Game;

/// <summary>The step that sets a map's camera cell and then puts that map on screen, so the camera lands on that cell.</summary>
public sealed class ChangeMapEventAction : IEventAction
{
    public Map? targetMap;

    public int indexX;

    public int indexY;

    /// <summary>The map shows at once, but becomes the current map only once no event runs.</summary>
    public bool dontSave;

    public async Task Act()
    {
        var maps = MotionSteps.Maps(this);
        var map = MotionSteps.Required(targetMap, this, nameof(targetMap));
        Log.Info("チェンジマップ " + maps.gameObject.name);
        map.currentIndexX = indexX;
        map.currentIndexY = indexY;
        await maps.ChangeMap(map.SavedName, dontSave);
    }
}
