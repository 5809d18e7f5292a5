using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// One rule of an <see cref="EnvironmentalActivator"/>: its targets show in the listed weathers and times.
/// A list whose first entry is <c>none</c> accepts anything; an empty list accepts nothing (the content check refuses it).
/// </summary>
public sealed class EnvironmentalActivatorSetting
{
    public enum JudgeType
    {
        both = 0,
        any = 1,
    }

    public JudgeType judgeType;
    public List<weatherType> weatherTypes = new();
    public List<timeType> timeTypes = new();
    public List<GameObject?> targetObjects = new();

    /// <summary>Shows every target while the rule holds and hides it otherwise.</summary>
    public void ObjectJudge()
    {
        var holds = judgeType == JudgeType.any ? TimeJude() || WeatherJudge() : TimeJude() && WeatherJudge();
        foreach (var target in targetObjects)
        {
            if (target.IsAlive() && target.activeSelf != holds)
            {
                target.SetActive(holds);
            }
        }
    }

    public bool TimeJude() =>
        timeTypes is { Count: > 0 } && (timeTypes[0] == timeType.none || timeTypes.Contains(EnvironmentalManager.SavedTime));

    public bool WeatherJudge() =>
        weatherTypes is { Count: > 0 } && (weatherTypes[0] == weatherType.none || weatherTypes.Contains(EnvironmentalManager.SavedWeather));

    internal void CheckContent(ContentCheckContext context)
    {
        if (weatherTypes is not { Count: > 0 })
        {
            context.Error(nameof(weatherTypes), "a setting needs at least one weather (none for any weather)");
        }
        if (timeTypes is not { Count: > 0 })
        {
            context.Error(nameof(timeTypes), "a setting needs at least one time of day (none for any time)");
        }
    }
}
