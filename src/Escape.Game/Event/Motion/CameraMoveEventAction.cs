namespace Escape.Game;

/// <summary>The step that moves the camera.</summary>
public sealed class CameraMoveEventAction : NotBuiltEventAction
{
}
