using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>Every frame, shows the one ending object that fits the collection count: under 5, 5 to 9, 10 and over.</summary>
public sealed class EndingSwitch : Component
{
    private const int MiddleFrom = 5;
    private const int BestFrom = 10;

    public GameObject? ending01;
    public GameObject? ending02;
    public GameObject? ending03;

    protected override void Update()
    {
        var n = ItemManager.I?.currentCollectionItemCount ?? 0;
        StageView.Show(ending01, n < MiddleFrom);
        StageView.Show(ending02, n >= MiddleFrom && n < BestFrom);
        StageView.Show(ending03, n >= BestFrom);
    }
}
