using Escape.Engine.Logging;

namespace Escape.Game;

/// <summary>The step that writes a developer line to the log.</summary>
public sealed class DebugEventAction : IEventAction
{
    public string? debugText = "";

    public async Task Act()
    {
        Log.Info(debugText ?? "");
        await StepLoop.Owner().Wait(0f);
    }
}
