namespace Escape.Game;

/// <summary>
/// What one trigger kind does to its event at each point of the event's life; a point it leaves out does nothing.
/// <see cref="EventActionCreator.TriggerRules"/> holds the rule of every kind.
/// </summary>
public sealed record TriggerRule
{
    /// <summary>A trigger with nothing of its own: its event runs only when another part calls the run.</summary>
    public static TriggerRule DirectCallsOnly { get; } = new();

    /// <summary>At the end of initialisation, once every step has its kind; the creator awaits it.</summary>
    public Func<EventActionCreator, Task>? AtInitialize { get; init; }

    /// <summary>The start-up replay: a finished event re-applies its end state, a live one attaches to what fires it.</summary>
    public Func<EventActionCreator, Task>? AtReplay { get; init; }

    /// <summary>
    /// Every frame once the stage is up, after the steps' own per-frame work. True when this frame's pass ends
    /// here: the trigger waits, or it has fired a run (which then switches the collider off itself).
    /// </summary>
    public Func<EventActionCreator, bool>? EachFrame { get; init; }

    /// <summary>Whether a tap on the object counts; without it a tap does nothing.</summary>
    public Func<EventActionCreator, bool>? TakesTap { get; init; }

    /// <summary>A run the event's own conditions let through is refused all the same (with the not-done message).</summary>
    public Func<EventActionCreator, bool>? RefusesRun { get; init; }

    /// <summary>A run joins <see cref="EventActionCreator.NowEventList"/>, blocking input, unless its creator moves freely.</summary>
    public bool BlocksInput { get; init; } = true;
}
