using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// Applies the saved weather and time of day to the stage: one sky, the rain and its music. At creation a record
/// with no weather or time becomes sunny by day; the first frame applies what the record holds. Every frame the
/// environment's contents show exactly while one of <see cref="applyMaps"/> is the map on screen.
/// </summary>
public sealed class EnvironmentalManager : SingletonBehaviour<EnvironmentalManager>
{
    public GameObject? allcontents;
    public GameObject? rain;
    public GameObject? sunnySky_day;
    public GameObject? sunnySky_evening;
    public GameObject? sunnySky_night;
    public GameObject? rainySky_day;
    public GameObject? rainySky_evening;
    public GameObject? rainySky_night;
    public List<Map?> applyMaps = new();

    /// <summary>The record's weather; <c>none</c> while there is no record, and writes are then dropped.</summary>
    public weatherType currentWeatherType
    {
        get => SavedWeather;
        set => SavedWeather = value;
    }

    /// <summary>The record's time of day; <c>none</c> while there is no record, and writes are then dropped.</summary>
    public timeType currentTimeType
    {
        get => SavedTime;
        set => SavedTime = value;
    }

    /// <summary>What the per-frame followers read, so they need no manager in the scene.</summary>
    internal static weatherType SavedWeather
    {
        get => DataPersistenceManager.I?.gameData.currentWeatherType ?? weatherType.none;
        set
        {
            if (DataPersistenceManager.I is { } manager)
            {
                manager.gameData.currentWeatherType = value;
            }
        }
    }

    internal static timeType SavedTime
    {
        get => DataPersistenceManager.I?.gameData.currentTimeType ?? timeType.none;
        set
        {
            if (DataPersistenceManager.I is { } manager)
            {
                manager.gameData.currentTimeType = value;
            }
        }
    }

    protected override void OnAwake()
    {
        if (currentWeatherType == weatherType.none)
        {
            currentWeatherType = weatherType.sunny;
        }
        if (currentTimeType == timeType.none)
        {
            currentTimeType = timeType.day;
        }
    }

    protected override void OnStart() => ChangeWhetherAndTime(currentWeatherType, currentTimeType);

    protected override void Update() => ShowContents(OnApplyMap());

    /// <summary>Shows the sky and rain of the weather and time and stores both; with no weather the music stays as it is.</summary>
    public void ChangeWhetherAndTime(weatherType weatherType, timeType timeType)
    {
        SetShown(rain, false);
        SetShown(sunnySky_day, false);
        SetShown(sunnySky_evening, false);
        SetShown(sunnySky_night, false);
        SetShown(rainySky_day, false);
        SetShown(rainySky_evening, false);
        SetShown(rainySky_night, false);
        switch (weatherType)
        {
            case weatherType.rainy:
                // Started again on every call, also when it already rains: the rain restarts from its beginning.
                RainMusic()?.playAllBGM();
                SetShown(SkyOf(timeType, rainySky_day, rainySky_evening, rainySky_night), true);
                SetShown(rain, true);
                break;
            case weatherType.sunny:
                RainMusic()?.stopAllBGM();
                SetShown(SkyOf(timeType, sunnySky_day, sunnySky_evening, sunnySky_night), true);
                break;
        }
        currentWeatherType = weatherType;
        currentTimeType = timeType;
    }

    /// <summary>The opposite of the per-frame rule: the contents show on the maps that are not listed.</summary>
    public void UpdateAllContents() => ShowContents(!OnApplyMap());

    private bool OnApplyMap() =>
        StageSwitcher.I?.mapManager is { } maps && maps.IsAlive() && maps.visibleMap is { } visible && applyMaps.Contains(visible);

    private void ShowContents(bool shown)
    {
        if (allcontents.IsAlive() && allcontents.activeSelf != shown)
        {
            allcontents.SetActive(shown);
        }
    }

    private static BgmSettings? RainMusic() =>
        AudioDirector.I?.bgmsettings is { } music && music.TryGetValue(AudioDirector.BGMType.Rain, out var rain) ? rain : null;

    private static GameObject? SkyOf(timeType time, GameObject? day, GameObject? evening, GameObject? night) => time switch
    {
        timeType.day => day,
        timeType.evening => evening,
        timeType.night => night,
        _ => null,
    };

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target.IsAlive())
        {
            target.SetActive(shown);
        }
    }
}
