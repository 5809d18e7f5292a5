namespace Escape.Engine.Tweens;

internal enum TweenPhase
{
    /// <summary>Created, waiting for its first update or its delay; start values not yet read.</summary>
    Scheduled,
    Playing,
    Complete,
    Killed,
}
