namespace Escape.Game;

/// <summary>
/// The step that opens a puzzle, solved or not, and ends a frame later while it still shows: a solve runs the
/// puzzle's own clear event, not the rest of this one.
/// </summary>
public sealed class PresentGimmickEventAction : IEventAction
{
    public Gimmick? gimmick;

    public async Task Act()
    {
        var puzzle = MotionSteps.Required(gimmick, this, nameof(gimmick));
        puzzle.PresentGimmick();
        await StepLoop.Owner(puzzle).NextFrame();
    }
}
