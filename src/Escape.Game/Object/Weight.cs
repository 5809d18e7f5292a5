using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>The weight of the object that carries it, as a scale reads it.</summary>
public sealed class Weight : Component
{
    public int weight;
}
