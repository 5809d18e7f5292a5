using Escape.Engine.Input;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// A tap toggles sunny and rainy, with the puzzle sound; with <see cref="needZoom"/> only while the camera is
/// zoomed in. Its symbols show the weather from its first frame on.
/// </summary>
public sealed class WeatherChangeObject : Component, IPointerClickHandler
{
    public GameObject? SunnySymbol;
    public GameObject? rainySymbol;
    public bool needZoom;

    protected override void Start() => ShowSymbols(EnvironmentalManager.SavedWeather);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (needZoom && StageSwitcher.I?.mapManager is not { IsZoom: true })
        {
            return;
        }
        AudioDirector.I?.PlaySE(AudioDirector.SeType.gimmick);
        switch (EnvironmentalManager.SavedWeather)
        {
            case weatherType.sunny:
                ChangeWeather(weatherType.rainy);
                break;
            case weatherType.rainy:
                ChangeWeather(weatherType.sunny);
                break;
        }
    }

    public void ChangeWeather(weatherType weatherType)
    {
        ShowSymbols(weatherType);
        EnvironmentalManager.I?.ChangeWhetherAndTime(weatherType, EnvironmentalManager.SavedTime);
    }

    private void ShowSymbols(weatherType weather)
    {
        if (SunnySymbol.IsAlive())
        {
            SunnySymbol.SetActive(weather == weatherType.sunny);
        }
        if (rainySymbol.IsAlive())
        {
            rainySymbol.SetActive(weather == weatherType.rainy);
        }
    }
}
