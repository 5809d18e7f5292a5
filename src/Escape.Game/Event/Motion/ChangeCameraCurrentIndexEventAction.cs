namespace Escape.Game;

/// <summary>The step that sets a map's current camera cell.</summary>
public sealed class ChangeCameraCurrentIndexEventAction : NotBuiltEventAction
{
}
