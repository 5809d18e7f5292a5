/*
 * Selects the prefix Log.Write puts before a message, such as "[warning]".
 */
namespace Escape.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
