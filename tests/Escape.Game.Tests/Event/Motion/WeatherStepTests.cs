/*
 * Checks that a ChangeWhetherAndTimeEventAction puts a weather and a time both on screen and into
 * the game record. One test loads the environment through EnvironmentStage; the other brings up
 * only the maps, where the step finds no EnvironmentalManager to work on.
 */
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class WeatherStepTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(weatherType.rainy, timeType.night, "RainyNight", true)]
    [InlineData(weatherType.sunny, timeType.evening, "SunnyEvening", false)]
    [InlineData(weatherType.none, timeType.day, null, false)]
    public void The_weather_step_shows_the_sky_and_rain_keeps_both_in_the_record_and_ends_a_frame_later(
        weatherType weather, timeType time, string? sky, bool rain)
    {
        var env = EnvironmentStage.Load(game);

        var act = game.World.Run(new ChangeWhetherAndTimeEventAction { weatherType = weather, timeType = time }.Act);

        // Weather none by day is the row where no sky is shown: its null name becomes an empty
        // list here.
        Assert.Equal(sky is null ? [] : [sky], env.ShownSkies());
        Assert.Equal(rain, env.Shown("Environment/RainFall"));
        Assert.Equal((weather, time), (game.Record.currentWeatherType, game.Record.currentTimeType));
        // Sky, rain and record have already changed when Act first yields; only its completion
        // waits for the next frame.
        Assert.False(act.IsCompleted);
        game.Step();
        Assert.True(act.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_weather_step_fails_in_a_scene_without_weather_and_leaves_the_record_alone()
    {
        StageFixture.LoadMaps(game).BringUp();
        var before = (game.Record.currentWeatherType, game.Record.currentTimeType);

        var act = game.World.Run(new ChangeWhetherAndTimeEventAction { weatherType = weatherType.rainy, timeType = timeType.night }.Act);

        Assert.Contains(nameof(EnvironmentalManager), act.Exception?.InnerException?.Message);
        Assert.Equal(before, (game.Record.currentWeatherType, game.Record.currentTimeType));
    }
}
