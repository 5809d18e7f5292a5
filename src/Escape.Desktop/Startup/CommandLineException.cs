namespace Escape.Desktop.Startup;

/// <summary>A command line the program does not accept; the message says which argument and why.</summary>
internal sealed class CommandLineException : Exception
{
    public CommandLineException(string message)
        : base(message)
    {
    }
}
