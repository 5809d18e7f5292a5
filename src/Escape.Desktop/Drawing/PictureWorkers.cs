namespace Escape.Desktop.Drawing;

/// <summary>
/// The workers that read and draw pictures: a few at a time, however many are asked for at once. A stage asks for
/// a hundred; left to the thread pool, each grows a thread with its own stack and allocator arena, which stay.
/// </summary>
internal static class PictureWorkers
{
    /// <summary>Pictures read or drawn at once.</summary>
    public static readonly int Count = Math.Clamp(Environment.ProcessorCount / 2, 1, 3);

    private static readonly TaskFactory Factory =
        new(new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Count).ConcurrentScheduler);

    public static Task<T> Run<T>(Func<T> work) => Factory.StartNew(work);
}
