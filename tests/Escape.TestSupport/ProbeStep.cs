using Escape.Engine.Objects;
using Escape.Game;

namespace Escape.Testing;

/// <summary>
/// A step kind for tests: it writes "name.Act" (with the frame) and "name.Load" into a shared list, lasts a number
/// of frames, and fails at the end of its act when told to. <see cref="During"/> runs while it acts.
/// </summary>
public sealed class ProbeStep(World world, List<string> log, string name) : IEventAction
{
    public int Frames;

    public bool Fail;

    public Action? During;

    public int Starts;

    public int Updates;

    public void OnStart() => Starts++;

    public void OnUpdate() => Updates++;

    public async Task Act()
    {
        log.Add($"{name}.Act");
        During?.Invoke();
        for (var i = 0; i < Frames; i++)
        {
            await world.Tasks.NextFrame();
        }
        if (Fail)
        {
            throw new InvalidOperationException($"{name} failed");
        }
    }

    public void Load() => log.Add($"{name}.Load");
}
