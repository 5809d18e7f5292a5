using Escape.Engine.Objects;

namespace Escape.Game.Tests;

/// <summary>Counts the clicks its object's button passes on: proof that a tap got through to it.</summary>
public sealed class TapCounter : Component
{
    public int taps;

    public void Tap() => taps++;
}
