namespace Escape.Engine.Tweens;

/// <summary>How a tween with more than one loop begins each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart,

    /// <summary>Plays forward and backward alternately, so two loops go there and back.</summary>
    Yoyo,
}
