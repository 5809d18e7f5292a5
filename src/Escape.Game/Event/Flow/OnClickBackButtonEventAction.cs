using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The step that presses the navigation back button: the first shown navigation button a scene-wide search finds,
/// whatever its direction, and nothing in a scene without one. The back action runs on beside the following steps;
/// the step itself lasts one frame, or none with <see cref="Nowait"/>. A press during a camera move or zoom is
/// ignored by the button itself.
/// </summary>
public sealed class OnClickBackButtonEventAction : IEventAction
{
    public bool Nowait;

    public async Task Act()
    {
        var owner = StepLoop.Owner(StageSwitcher.I);
        owner.World.FindComponent<MoveBtn>()?.OnClickBackBtn();
        if (!Nowait)
        {
            await owner.NextFrame();
        }
    }
}
