namespace Escape.Game;

/// <summary>The content kind of a puzzle's buttons; stored as its number.</summary>
public enum GimickButtonType
{
    /// <summary>The puzzle object opens no window.</summary>
    none = 0,

    textLabel = 1,

    sprite = 2,
}
