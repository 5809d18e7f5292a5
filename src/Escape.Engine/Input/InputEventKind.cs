/*
 * Picks the branch of the router's dispatch that handles a queued event.
 */
namespace Escape.Engine.Input;

internal enum InputEventKind
{
    Press,
    Move,
    Release,
    Key,
}
