using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>The step that runs another scripted event and waits for it; on load it replays that event's end state.</summary>
public sealed class EventActionEvent : IEventAction
{
    public EventActionCreator? eventActionCreator;

    /// <summary>The other event runs with its own checks; this step resumes when that run is over, whatever its outcome.</summary>
    public Task Act() =>
        eventActionCreator.IsAlive()
            ? eventActionCreator.EventAction()
            : throw new InvalidOperationException("The step names no other event (eventActionCreator).");

    /// <summary>Replays the other event's steps whether or not its key is done; nothing without one.</summary>
    public void Load()
    {
        if (eventActionCreator.IsAlive())
        {
            eventActionCreator.Load();
        }
    }
}
