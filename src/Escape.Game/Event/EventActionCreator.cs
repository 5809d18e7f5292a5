using Escape.Engine.Loop;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>Starts a scripted event; the creators whose runs are in progress are listed class-wide.</summary>
public sealed class EventActionCreator : Component
{
    static EventActionCreator() => RunState.Register(NowEventList.Clear);

    /// <summary>The creators whose run or not-done message is in progress, in the order they joined.</summary>
    public static readonly List<EventActionCreator> NowEventList = new();
}
