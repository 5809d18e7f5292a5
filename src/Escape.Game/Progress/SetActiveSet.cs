using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>One object and the shown state its own flag must have (whatever its parents).</summary>
public sealed class SetActiveSet
{
    public GameObject? target;
    public bool setActive;
}
