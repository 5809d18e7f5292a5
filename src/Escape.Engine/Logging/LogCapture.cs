/*
 * Captures form a chain through the async flow: Log.Capture makes a new one current, and each
 * entry also reaches the enclosing captures.
 */
namespace Escape.Engine.Logging;

/// <summary>Collects the lines logged in the async flow that opened it, until disposed.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? previous;
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();

    internal LogCapture(LogCapture? previous) => this.previous = previous;

    public IReadOnlyList<LogEntry> Entries
    {
        // Copied under the lock, so a caller can enumerate while other threads still log.
        get { lock (gate) return entries.ToArray(); }
    }

    public IEnumerable<string> Lines(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    internal void Add(LogEntry entry)
    {
        lock (gate) entries.Add(entry);
        previous?.Add(entry);
    }

    /// <summary>
    /// Out of order, when this is not the flow's current capture, nothing changes.
    /// </summary>
    public void Dispose() => Log.EndCapture(this, previous);
}
