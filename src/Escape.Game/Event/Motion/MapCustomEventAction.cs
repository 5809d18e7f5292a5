namespace Escape.Game;

/// <summary>The step that moves a map's camera cell.</summary>
public sealed class MapCustomEventAction : NotBuiltEventAction
{
}
