namespace Escape.Game;

/// <summary>The time of day of every stage; saved as an integer in the game record.</summary>
public enum timeType
{
    none = 0,
    day = 1,
    evening = 2,
    night = 3,
}
