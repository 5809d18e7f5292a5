namespace Escape.Game;

/// <summary>Who speaks a dialogue entry; stored as its number.</summary>
public enum CharactorType
{
    none = 0,
    George_normal = 1,
    Edward_normal = 2,
    Edward_sunglass = 3,
}
