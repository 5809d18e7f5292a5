using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// A mark shown between two progress states: hidden at creation; every frame hidden once the end switch holds,
/// otherwise shown once the start switch holds, otherwise left as it is.
/// </summary>
public sealed class WarningMark : Component
{
    public GameObject? warningMark;

    public ProgressSwitch? startProgress = new();

    public ProgressSwitch? endProgress = new();

    protected override void Awake() => StageView.Show(warningMark, false);

    protected override void Update()
    {
        if (Holds(endProgress))
        {
            StageView.Show(warningMark, false);
        }
        else if (Holds(startProgress))
        {
            StageView.Show(warningMark, true);
        }
    }

    /// <summary>A missing switch holds for nothing.</summary>
    private static bool Holds(ProgressSwitch? condition) => condition is not null && condition.JudgeSwitch();
}
