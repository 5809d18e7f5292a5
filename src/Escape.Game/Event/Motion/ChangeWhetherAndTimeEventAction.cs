namespace Escape.Game;

/// <summary>The step that sets the weather and the time of day; the environment keeps both in the game record.</summary>
public sealed class ChangeWhetherAndTimeEventAction : IEventAction
{
    public weatherType weatherType;

    public timeType timeType;

    public async Task Act()
    {
        var environment = EnvironmentalManager.I
            ?? throw new InvalidOperationException($"{nameof(ChangeWhetherAndTimeEventAction)} needs the stage's {nameof(EnvironmentalManager)}, and the scene has none.");
        environment.ChangeWhetherAndTime(weatherType, timeType);
        await environment.World.Tasks.NextFrame();
    }
}
