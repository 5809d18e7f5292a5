namespace Escape.Game;

/// <summary>The step that zooms the camera out.</summary>
public sealed class AutoZoomBackEventAction : NotBuiltEventAction
{
}
