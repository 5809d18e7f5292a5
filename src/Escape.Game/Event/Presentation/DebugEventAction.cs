using Escape.Engine.Logging;

namespace Escape.Game;

/// <summary>The step that writes a developer line to the log.</summary>
public sealed class DebugEventAction : IEventAction
{
    public string? debugText = "";

    public void OnStart()
    {
    }

    public void OnUpdate()
    {
    }

    public Task Act()
    {
        Log.Info(debugText ?? "");
        return StepLoop.Of().Wait(0f);
    }

    public void Load()
    {
    }
}
