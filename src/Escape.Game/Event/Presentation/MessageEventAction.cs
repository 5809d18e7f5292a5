namespace Escape.Game;

/// <summary>The dialogue step; also the not-done message of an event trigger.</summary>
public sealed class MessageEventAction : NotBuiltEventAction
{
}
