namespace Escape.Game;

/// <summary>What fires a scripted event; stored as its integer, so values never move.</summary>
public enum EventActionTriggerType
{
    None = 0,
    ProgressEnd = 1,
    ProgressStart = 2,
    Gimmick = 3,
    PointerClick = 4,
    PointerDown = 5,
    PointerUp = 6,
    GameStart = 7,
    ZoomIn = 8,
    ZoomOut = 9,
    Initialize = 10,
    Loop = 11,
    MapChange = 12,
    Complete = 13,
}
