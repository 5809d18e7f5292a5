/*
 * Tests how EnvironmentalManager turns a weather and a time into a visible sky, rain, rain music
 * and saved values, and how buttons, switches, tinted sprites and map contents follow. Each test
 * loads an EnvironmentStage on its own GameWorld, changes the state through Change or a tap,
 * usually steps a frame, and reads the scene and the record. The record is what links a restart to
 * the earlier run, because loading again reads weather and time from it.
 */
using System.Numerics;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class EnvironmentalManagerTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    private (weatherType, timeType) Saved => (game.Record.currentWeatherType, game.Record.currentTimeType);

    /// <summary>
    /// Both values are passed every time, so a test that varies one has to repeat the other to keep
    /// it.
    /// </summary>
    private void Change(EnvironmentStage env, weatherType weather, timeType time) =>
        game.World.Run(() => env.Manager.ChangeWhetherAndTime(weather, time));

    [Fact]
    public void A_new_game_starts_sunny_by_day_with_the_rain_hidden_and_its_music_stopped()
    {
        var env = EnvironmentStage.Load(game);

        Assert.Equal((weatherType.sunny, timeType.day), Saved);
        // Compares the whole list of visible skies, so a second sky left on would fail as well.
        Assert.Equal(["SunnyDay"], env.ShownSkies());
        Assert.False(env.Shown("Environment/RainFall"));
        Assert.False(env.RainMusic.isPlaying);
        Assert.True(env.Shown("TimeButton/Day"));
        Assert.False(env.Shown("TimeButton/Evening"));
        Assert.True(env.Shown("WeatherSwitch/Sun"));
        Assert.False(env.Shown("WeatherSwitch/Cloud"));
    }

    /// <summary>
    /// Time none matches no sky, but the rain and its music still follow the weather, so the last
    /// row has rain without a sky.
    /// </summary>
    [Theory]
    [InlineData(weatherType.sunny, timeType.day, "SunnyDay", false)]
    [InlineData(weatherType.sunny, timeType.evening, "SunnyEvening", false)]
    [InlineData(weatherType.sunny, timeType.night, "SunnyNight", false)]
    [InlineData(weatherType.rainy, timeType.day, "RainyDay", true)]
    [InlineData(weatherType.rainy, timeType.evening, "RainyEvening", true)]
    [InlineData(weatherType.rainy, timeType.night, "RainyNight", true)]
    [InlineData(weatherType.sunny, timeType.none, null, false)]
    [InlineData(weatherType.rainy, timeType.none, null, true)]
    public void A_change_shows_the_one_matching_sky_and_the_rain_with_its_music_and_saves_both(weatherType weather, timeType time, string? sky, bool rain)
    {
        var env = EnvironmentStage.Load(game);
        // From the other weather at another time, so every object and the music has to change.
        Change(env, weather == weatherType.rainy ? weatherType.sunny : weatherType.rainy, time == timeType.night ? timeType.day : timeType.night);

        // For sunny by day the earlier change was rainy by night, so RainyNight, the rain object
        // and the music must all go off while SunnyDay comes on.
        Change(env, weather, time);
        game.Step();

        Assert.Equal(sky is null ? [] : [sky], env.ShownSkies());
        Assert.Equal(rain, env.Shown("Environment/RainFall"));
        Assert.Equal(rain, env.RainMusic.isPlaying);
        Assert.Equal((weather, time), Saved);
    }

    /// <summary>
    /// Weather none hides the rain object but does not touch the audio: after rain the music goes
    /// on playing, and after sun it stays silent.
    /// </summary>
    [Theory]
    [InlineData(weatherType.rainy, true)]
    [InlineData(weatherType.sunny, false)]
    public void No_weather_shows_neither_sky_nor_rain_and_leaves_the_music_as_it_was(weatherType before, bool playing)
    {
        var env = EnvironmentStage.Load(game);
        Change(env, before, timeType.evening);

        Change(env, weatherType.none, timeType.evening);
        game.Step();

        Assert.Empty(env.ShownSkies());
        Assert.False(env.Shown("Environment/RainFall"));
        Assert.Equal(playing, env.RainMusic.isPlaying);
        Assert.Equal((weatherType.none, timeType.evening), Saved);
    }

    [Fact]
    public void The_rain_music_starts_again_from_its_beginning_whenever_rain_is_applied()
    {
        var env = EnvironmentStage.Load(game);

        Change(env, weatherType.rainy, timeType.day);
        game.Step(50);
        // Only the time changes, yet the music restarts. Two plays with a single voice sounding
        // show that the old one was stopped and not layered under the new one.
        Change(env, weatherType.rainy, timeType.evening);

        Assert.Equal(2, env.Plays("rain"));
        Assert.Single(env.Output.Sounding, v => v.Clip.Name == "rain");
    }

    [Fact]
    public void The_weather_and_time_come_back_after_a_restart_with_their_sky_rain_music_label_and_symbol()
    {
        var env = EnvironmentStage.Load(game);
        Change(env, weatherType.rainy, timeType.night);
        game.Step();

        game.Restart();
        // The scene objects are loaded anew, so env has to be replaced. Load passes no weather or
        // time, which leaves the record as their only source.
        env = EnvironmentStage.Load(game);

        Assert.Equal((weatherType.rainy, timeType.night), Saved);
        Assert.Equal(["RainyNight"], env.ShownSkies());
        Assert.True(env.Shown("Environment/RainFall"));
        Assert.True(env.RainMusic.isPlaying);
        Assert.True(env.Shown("TimeButton/Night"));
        Assert.False(env.Shown("TimeButton/Day"));
        Assert.True(env.Shown("WeatherSwitch/Cloud"));
        Assert.False(env.Shown("WeatherSwitch/Sun"));
    }

    [Fact]
    public void The_contents_follow_the_map_on_screen_also_while_a_deferred_change_waits()
    {
        var env = EnvironmentStage.Load(game);
        var maps = env.Stage.Maps;
        Assert.True(env.Shown("Environment/Contents"));

        // A running event holds the current map back; the map on screen changes at once.
        EventActionCreator.NowEventList.Add(game.World.CreateObject("Event").AddComponent<EventActionCreator>());
        game.World.Run(() => maps.StageChangeMainVcam("Attic", true));
        game.Step();
        // Attic is not among the manager's applied maps. The current map is still Room, which is,
        // so hidden contents prove that the map on screen decides.
        Assert.Same(env.Stage.Map("Room"), maps.currentMap);
        Assert.False(env.Shown("Environment/Contents"));

        // The list is static and would go on holding back map changes if the event stayed in it.
        EventActionCreator.NowEventList.Clear();
        game.World.Run(() => maps.StageChangeMainVcam("Hall", false));
        game.Step();
        Assert.True(env.Shown("Environment/Contents"));

        // Called without an argument and with no map change since the last step, this hides
        // contents that the step had just shown.
        env.Manager.UpdateAllContents();
        Assert.False(env.Shown("Environment/Contents"));
    }

    [Fact]
    public void Three_taps_on_the_time_button_go_evening_night_day_with_the_matching_label_and_the_weather_kept()
    {
        var env = EnvironmentStage.Load(game);
        Change(env, weatherType.rainy, timeType.day);
        string[] labels = ["Day", "Evening", "Night"];

        var seen = new List<(timeType, string, string)>();
        for (var i = 0; i < 3; i++)
        {
            env.Tap("TimeButton");
            // Recorded after each tap, with every visible label and sky joined into one string, so
            // an extra one left on would break the match.
            seen.Add((game.Record.currentTimeType, string.Join(",", labels.Where(l => env.Shown("TimeButton/" + l))), string.Join(",", env.ShownSkies())));
        }

        Assert.Equal(
            [(timeType.evening, "Evening", "RainyEvening"), (timeType.night, "Night", "RainyNight"), (timeType.day, "Day", "RainyDay")],
            seen);
        Assert.Equal(weatherType.rainy, game.Record.currentWeatherType);
        Assert.Equal(0, env.Plays("gimmick"));
    }

    /// <summary>
    /// An allowed tap on weather none plays the sound but changes nothing. The switch that needs
    /// zoom ignores an unzoomed tap completely, without even the sound.
    /// </summary>
    [Theory]
    [InlineData("WeatherSwitch", false, weatherType.sunny, weatherType.rainy, 1)]
    [InlineData("WeatherSwitch", false, weatherType.rainy, weatherType.sunny, 1)]
    [InlineData("WeatherSwitch", false, weatherType.none, weatherType.none, 1)]
    [InlineData("ZoomedWeatherSwitch", false, weatherType.sunny, weatherType.sunny, 0)]
    [InlineData("ZoomedWeatherSwitch", true, weatherType.sunny, weatherType.rainy, 1)]
    [InlineData("ZoomedWeatherSwitch", true, weatherType.rainy, weatherType.sunny, 1)]
    public void A_tap_on_a_weather_switch_plays_its_sound_and_toggles_sunny_and_rainy_when_it_may(
        string path, bool zoomed, weatherType before, weatherType after, int sounds)
    {
        var env = EnvironmentStage.Load(game);
        Change(env, before, timeType.evening);
        if (zoomed)
        {
            // The position is that of ZoomedWeatherSwitch in the scene. The zoom is awaited to its
            // end, because the tap counts only once the stage is zoomed.
            env.Stage.Await(env.Stage.Start(() => env.Stage.Maps.Zoom(new Vector3(3f, 5f, 0f), 0.5f, 0f, false)));
            game.Step();
        }

        env.Tap(path);

        Assert.Equal((after, timeType.evening), Saved);
        Assert.Equal(sounds, env.Plays("gimmick"));
        Assert.Equal(after == weatherType.rainy, env.Shown("Environment/RainFall"));
        // The symbols are compared only after a real toggle, as the other rows start from weather
        // none or have their tap refused.
        if (after != before)
        {
            Assert.Equal(after == weatherType.sunny, env.Shown(path + "/Sun"));
            Assert.Equal(after == weatherType.rainy, env.Shown(path + "/Cloud"));
        }
    }

    /// <summary>
    /// Evening keeps the day colours, so only night switches the pair.
    /// </summary>
    [Theory]
    [InlineData(timeType.day, false)]
    [InlineData(timeType.evening, false)]
    [InlineData(timeType.night, true)]
    public void Windows_and_open_doors_take_the_night_colours_only_at_night(timeType time, bool night)
    {
        var env = EnvironmentStage.Load(game);

        Change(env, weatherType.sunny, time);
        game.Step();

        Assert.Equal(night ? EnvironmentStage.NightWindow : EnvironmentStage.DayWindow, env.Sprite("Window").color);
        // The door uses the same component as the window but with its type set to doorOpen, so it
        // has to take its own pair of colours.
        Assert.Equal(night ? EnvironmentStage.NightDoor : EnvironmentStage.DayDoor, env.Sprite("Door").color);
    }
}
