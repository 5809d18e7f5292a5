namespace Escape.Game;

/// <summary>The step that waits a number of seconds.</summary>
public sealed class WaitTime : IEventAction
{
    public float waitTime;

    public async Task Act() => await StepLoop.Owner().Wait(waitTime);
}
