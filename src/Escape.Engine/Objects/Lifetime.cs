using Escape.Engine.Logging;

namespace Escape.Engine.Objects;

internal static class Lifetime
{
    /// <summary>Cancels a lifetime; a callback that throws is logged rather than cutting the teardown short.</summary>
    public static void Cancel(CancellationTokenSource lifetime, string owner)
    {
        try
        {
            lifetime.Cancel();
        }
        catch (AggregateException error)
        {
            foreach (var inner in error.InnerExceptions)
            {
                Log.Error($"A callback on the end of {owner} failed: {inner}");
            }
        }
    }
}
