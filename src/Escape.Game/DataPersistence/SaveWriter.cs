using Escape.Engine.Logging;

namespace Escape.Game;

/// <summary>
/// Writes save texts one at a time. <see cref="Post"/> hands a text to a worker and returns at once; texts posted
/// while a write runs replace one another, so only the newest is written next. <see cref="WriteNow"/> writes on the
/// caller's thread after any write in flight and drops a posted text not yet begun: the caller's text is newer.
/// </summary>
internal sealed class SaveWriter
{
    private readonly Action<string> write;

    /// <summary>Held for the whole of a write: one writer at a time.</summary>
    private readonly Lock fileGate = new();

    /// <summary>Guards <see cref="pending"/>, <see cref="running"/> and <see cref="worker"/>.</summary>
    private readonly Lock gate = new();

    private string? pending;
    private bool running;
    private Task worker = Task.CompletedTask;

    public SaveWriter(Action<string> write) => this.write = write;

    public void Post(string text)
    {
        lock (gate)
        {
            pending = text;
            if (running)
            {
                return;
            }
            running = true;
            worker = Task.Run(Drain);
        }
    }

    public void WriteNow(string text)
    {
        lock (fileGate)
        {
            lock (gate)
            {
                pending = null;
            }
            write(text);
        }
    }

    /// <summary>Blocks until no write is posted or in flight.</summary>
    public void WaitIdle()
    {
        while (true)
        {
            Task current;
            lock (gate)
            {
                if (!running)
                {
                    return;
                }
                current = worker;
            }
            current.Wait();
        }
    }

    private void Drain()
    {
        while (true)
        {
            lock (fileGate)
            {
                string? text;
                lock (gate)
                {
                    text = pending;
                    pending = null;
                    if (text is null)
                    {
                        running = false;
                        return;
                    }
                }
                try
                {
                    write(text);
                }
                catch (Exception error)
                {
                    // The writer logs its own failures; anything else must not stop later saves.
                    Log.Error($"A background save failed: {error}");
                }
            }
        }
    }
}
