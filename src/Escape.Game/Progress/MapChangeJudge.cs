namespace Escape.Game;

/// <summary>A condition on where the stage is: at least one trigger, tried in order, matches; none listed does not hold.</summary>
public sealed class MapChangeJudge
{
    public bool UseMapChangeJudge;
    public MapChangeTrigger?[]? targetMap = [];

    /// <summary>Holds while the use flag is off.</summary>
    public bool JudeTargetMap()
    {
        if (!UseMapChangeJudge)
        {
            return true;
        }
        if (targetMap is null)
        {
            return false;
        }
        foreach (var trigger in targetMap)
        {
            if (trigger is not null && trigger.Matches())
            {
                return true;
            }
        }
        return false;
    }
}
