using System.Globalization;
using Escape.Engine.Logging;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// A price check for one person, or two while the second person is shown: an amount handed to <see cref="CalValues"/>
/// shows the objects that say whether it covers the price of each. Every frame it counts the persons present.
/// </summary>
public sealed class CoinJudge : Component
{
    public GameObject? MatchCoinOjisan;
    public GameObject? NoCoinOjisan;

    /// <summary>Shown while the second person is present.</summary>
    public GameObject? TomodachiImages;

    public GameObject? MatchCoinTomodachi;
    public GameObject? NoCoinTomodachi;

    /// <summary>The number of persons, 1 or 2.</summary>
    public int TotalNum;

    /// <summary>The price for one person.</summary>
    public int HowMatch;

    protected override void Update() => TotalNum = TomodachiImages.IsAlive() && TomodachiImages.activeSelf ? 2 : 1;

    /// <summary>Judges the amount against the price of the persons present; bound to an input by authored data.</summary>
    public void CalValues(int Yen)
    {
        if (TotalNum == 1)
        {
            Judged(Yen >= HowMatch, null);
            return;
        }
        var needed = TotalNum * HowMatch;
        Log.Info(needed.ToString(CultureInfo.InvariantCulture));
        if (Yen >= needed)
        {
            Judged(true, true);
        }
        else if (Yen >= HowMatch)
        {
            Judged(true, false);
        }
        else
        {
            Judged(false, false);
        }
    }

    /// <summary>Shows the first person's verdict and, when given, the verdict for both.</summary>
    private void Judged(bool first, bool? both)
    {
        StageView.Show(MatchCoinOjisan, first);
        StageView.Show(NoCoinOjisan, !first);
        if (both is { } covered)
        {
            StageView.Show(MatchCoinTomodachi, covered);
            StageView.Show(NoCoinTomodachi, !covered);
        }
    }
}
