using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>What the ending, progress and game-flow steps share: the managers they need and their failures.</summary>
internal static class FlowSteps
{
    /// <summary>A manager the step works through; without it the step fails before it changes anything.</summary>
    public static T Required<T>(T? manager, IEventAction step) where T : Component =>
        manager.IsAlive()
            ? manager!
            : throw new InvalidOperationException($"{step.GetType().Name} needs the scene's {typeof(T).Name}, and the scene has none.");

    public static InvalidOperationException Missing(IEventAction step, string field) =>
        new($"{step.GetType().Name} has nothing in {field}.");

    /// <summary>Shows an ending, marks the game ended, then one frame.</summary>
    public static async Task Ending(IEventAction step, Action<EndingDirector> show)
    {
        var ending = Required(EndingDirector.I, step);
        var game = Required(GameDirector.I, step);
        show(ending);
        game.IsEndGame = true;
        await StepLoop.Owner(ending).NextFrame();
    }
}
