namespace Escape.Engine.Rendering;

/// <summary>Where content sits in a rectangle: a text's lines, a layout group's children.</summary>
public enum Alignment
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}
