namespace Escape.Game;

/// <summary>The step that zooms the camera in.</summary>
public sealed class ZoomEventAction : NotBuiltEventAction
{
}
