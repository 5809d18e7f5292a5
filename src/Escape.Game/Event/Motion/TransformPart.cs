namespace Escape.Game;

/// <summary>Which local value of a transform a motion step drives.</summary>
internal enum TransformPart
{
    Position,
    Scale,
    Angles,
}
