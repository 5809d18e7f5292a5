using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>Every frame, shows its objects exactly while its scene condition holds.</summary>
public sealed class SetActiveJudeSetActive : Component
{
    public SetActiveJudge? setActiveJudge = new();

    public GameObject?[]? activeObject;

    protected override void Update()
    {
        foreach (var target in activeObject ?? [])
        {
            // Asked once per object: an object shown or hidden earlier in the list can change the answer.
            StageView.Show(target, setActiveJudge is not null && setActiveJudge.setActiveJudge());
        }
    }
}
