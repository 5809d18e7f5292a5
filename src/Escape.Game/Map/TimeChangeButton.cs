using Escape.Engine.Input;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// Each tap moves the time of day on (day, evening, night, day, ...) and keeps the weather; the label at
/// <see cref="Index"/> is the one shown. Its first frame takes the index from the saved time.
/// </summary>
public sealed class TimeChangeButton : Component, IPointerClickHandler
{
    /// <summary>0 day, 1 evening, 2 night; the authored value stays while the saved time is none.</summary>
    public int Index;

    public List<GameObject?> timeTexts = new();

    protected override void Start()
    {
        Index = EnvironmentalManager.SavedTime switch
        {
            timeType.day => 0,
            timeType.evening => 1,
            timeType.night => 2,
            _ => Index,
        };
        ShowLabels();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        Index = Index >= 2 ? 0 : Index + 1;
        var time = Index switch
        {
            0 => timeType.day,
            1 => timeType.evening,
            _ => timeType.night,
        };
        EnvironmentalManager.I?.ChangeWhetherAndTime(EnvironmentalManager.SavedWeather, time);
        ShowLabels();
    }

    private void ShowLabels()
    {
        for (var i = 0; i < timeTexts.Count; i++)
        {
            if (timeTexts[i].IsAlive())
            {
                timeTexts[i]!.SetActive(i == Index);
            }
        }
    }
}
