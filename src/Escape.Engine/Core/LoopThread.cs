namespace Escape.Engine.Core;

/// <summary>
/// The thread the frame loop runs on: the first one to step the world or run code on it. Until then the world
/// may be prepared on any one thread (the desktop host builds it on a worker while the window opens). The
/// loop's lists are not thread-safe, so a call into them from any other thread throws instead of corrupting
/// them; other threads reach the loop through <see cref="World.Post"/>.
/// </summary>
internal sealed class LoopThread
{
    private int id;

    /// <summary>Called as a frame or a <see cref="World.Run"/> begins: binds the loop to this thread the first time.</summary>
    public void Enter()
    {
        if (id == 0)
        {
            id = Environment.CurrentManagedThreadId;
            return;
        }
        Check();
    }

    public void Check()
    {
        var current = Environment.CurrentManagedThreadId;
        if (id != 0 && id != current)
        {
            throw new InvalidOperationException(
                $"The frame loop runs on thread {id}, and this call came from thread {current}. Use World.Post to reach the loop from another thread.");
        }
    }
}
