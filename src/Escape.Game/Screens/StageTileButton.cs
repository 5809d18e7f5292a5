using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>Marks a stage-select tile's button in authored data; it has no behaviour.</summary>
public sealed class StageTileButton : Component
{
}
