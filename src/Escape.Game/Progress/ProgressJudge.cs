namespace Escape.Game;

/// <summary>
/// A window over progress: holds once the start switch holds and until the end switch does.
/// A switch without keys is left out whatever its type; with <see cref="UseProgressSwitch"/> off it always holds.
/// </summary>
public sealed class ProgressJudge
{
    public bool UseProgressSwitch;
    public ProgressSwitch? startSwitch = new();
    public ProgressSwitch? endSwitch = new();

    public bool EnableAction()
    {
        if (!UseProgressSwitch)
        {
            return true;
        }
        var hasStart = IsCreateSwitch(startSwitch);
        var hasEnd = IsCreateSwitch(endSwitch);
        if (hasStart && !startSwitch!.JudgeSwitch())
        {
            return false;
        }
        return !hasEnd || !endSwitch!.JudgeSwitch();
    }

    /// <summary>Whether the switch has keys.</summary>
    public bool IsCreateSwitch(ProgressSwitch? progressSwitch) => progressSwitch is not null && progressSwitch.HasKeys;
}
