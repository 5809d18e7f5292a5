namespace Escape.Engine.Core;

/// <summary>
/// State that lives for one run of the game in statics (registered single instances, once-per-run flags).
/// Each owner registers how to clear its own; a host that starts the game again in the same process
/// (the test fixture) clears all of it through <see cref="Reset"/>.
/// </summary>
public static class RunState
{
    private static readonly List<Action> resets = new();
    private static readonly Lock gate = new();

    public static void Register(Action reset)
    {
        lock (gate)
        {
            resets.Add(reset);
        }
    }

    public static void Reset()
    {
        Action[] all;
        lock (gate)
        {
            all = resets.ToArray();
        }
        foreach (var reset in all)
        {
            reset();
        }
    }
}
