using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>A puzzle object of the scene.</summary>
public sealed class Gimmick : Component
{
    /// <summary>The puzzle's own key; the event its solve runs replays at start-up once this key is done.</summary>
    public TargetKey? progressKey = new();

    /// <summary>The clear event: the run of the event whose trigger is this puzzle, attached at stage start-up.</summary>
    public Func<Task>? ClearAction { get; set; }
}
