namespace Escape.Engine.Rendering;

/// <summary>
/// One laid-out line of a text: the characters [<see cref="Start"/>, <see cref="Start"/> + <see cref="Length"/>)
/// of the whole text (its line break or the space it was wrapped at excluded), with its top-left corner at
/// (<see cref="X"/>, <see cref="Y"/>) from the rectangle's top-left corner, in canvas units, y downwards.
/// </summary>
public readonly record struct TextLine(int Start, int Length, float X, float Y, float Width);
