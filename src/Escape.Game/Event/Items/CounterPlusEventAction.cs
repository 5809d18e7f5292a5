namespace Escape.Game;

/// <summary>
/// The step that adds to a scene counter; when that puts the counter on its target exactly, the counter's event
/// runs inside this step, which waits for it, then one frame.
/// </summary>
public sealed class CounterPlusEventAction : IEventAction
{
    public NumCounter? numCounter;

    /// <summary>Added to the counter; a negative value counts down.</summary>
    public int value;

    public async Task Act()
    {
        var counter = MotionSteps.Required(numCounter, this, nameof(numCounter));
        counter.counter += value;
        await counter.EventCheck();
        await StepLoop.Owner(counter).NextFrame();
    }
}
