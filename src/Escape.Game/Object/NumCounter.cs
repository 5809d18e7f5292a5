using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>A scene counter that events raise and conditions read.</summary>
public sealed class NumCounter : Component
{
    /// <summary>The current value; it starts at its authored value.</summary>
    public int counter;

    public int targetCount;
}
