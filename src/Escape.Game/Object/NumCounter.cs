using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>A scene counter that events raise and conditions read; its event runs whenever a check finds it on target.</summary>
public sealed class NumCounter : Component
{
    /// <summary>The current value; it starts at its authored value.</summary>
    public int counter;

    public int targetCount;

    /// <summary>The event run when the counter is on target; optional.</summary>
    public EventActionCreator? eventaction;

    /// <summary>Runs the event when the counter equals the target, and completes when that run does; otherwise completes at once.</summary>
    public Task EventCheck() => eventaction.IsAlive() && counter == targetCount ? eventaction.EventAction() : Task.CompletedTask;
}
