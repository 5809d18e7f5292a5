using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>A condition on objects being shown or hidden by their own flags; an empty list holds.</summary>
public sealed class SetActiveJudge
{
    public bool UseSetActiveJudge;
    public List<SetActiveSet?>? setActiveSets = new();

    /// <summary>Holds while the use flag is off; an entry without a target does not hold.</summary>
    public bool setActiveJudge()
    {
        if (!UseSetActiveJudge || setActiveSets is null)
        {
            return true;
        }
        foreach (var set in setActiveSets)
        {
            if (set is null || !set.target.IsAlive() || set.target.activeSelf != set.setActive)
            {
                return false;
            }
        }
        return true;
    }
}
