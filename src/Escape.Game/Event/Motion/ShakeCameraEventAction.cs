namespace Escape.Game;

/// <summary>The step that shakes the camera.</summary>
public sealed class ShakeCameraEventAction : NotBuiltEventAction
{
}
