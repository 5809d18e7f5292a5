namespace Escape.Game;

/// <summary>
/// The step that zooms the camera back out one level. It ends a frame after the zoom-out starts, while the camera
/// still moves; with no zoom level left it ends at once.
/// </summary>
public sealed class AutoZoomBackEventAction : IEventAction
{

    public async Task Act() => await MotionSteps.Maps(this).BackZoom();
}
