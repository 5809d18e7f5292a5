namespace Escape.Game;

/// <summary>Which navigation button a <see cref="MoveBtn"/> is; the numbers are the stored values.</summary>
public enum ButtonType
{
    Right = 0,
    Left = 1,
    Back = 2,
    Down = 3,
    Up = 4,
}
