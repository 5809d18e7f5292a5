namespace Escape.Engine.Objects;

/// <summary>Where in <see cref="World.Step"/> the hooks of the parts above the object layer run.</summary>
internal enum FramePhase
{
    /// <summary>After the posted callbacks, before the pending <c>Start</c>s: trigger contacts, then input.</summary>
    AfterPosted,

    /// <summary>After the due waits, before <c>LateUpdate</c>: tweens.</summary>
    AfterDueWaits,

    /// <summary>After the end-of-frame waits: scene loads, then the draw list.</summary>
    AfterEndOfFrame,
}
