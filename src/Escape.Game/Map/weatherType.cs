namespace Escape.Game;

/// <summary>The weather of every stage; saved as an integer in the game record.</summary>
public enum weatherType
{
    none = 0,
    sunny = 1,
    rainy = 2,
}
