namespace Escape.Engine.UI;

/// <summary>What a <see cref="ContentSizeFitter"/> does on one axis.</summary>
public enum FitMode
{
    /// <summary>The rectangle keeps the size it is given.</summary>
    Unconstrained,

    /// <summary>The rectangle takes its content's preferred size.</summary>
    PreferredSize,
}
