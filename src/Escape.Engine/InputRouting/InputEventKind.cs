/*
 * Tells the router's dispatch which pointer or key step to run.
 */
namespace Escape.Engine.InputRouting;

internal enum InputEventKind
{
    Press,
    Move,
    Release,
    Key,
}
