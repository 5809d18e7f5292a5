/*
 * Checks how an EnvironmentalActivator shows or hides its targets from the weather and time in the
 * game record, and how unusable environment content is refused on loading. The behaviour tests add
 * the save manager, build one activator with one target through Activated, write weather and time
 * to the record, and step a frame before reading the target's active flag. The refusal test
 * instead loads a scene from JSON and inspects the ContentException.
 */
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Testing;
using static Escape.Game.EnvironmentalActivatorSetting;

namespace Escape.Game.Tests;

public sealed class EnvironmentalActivatorTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    private GameObject Activated(JudgeType judge, weatherType[] weathers, timeType[] times)
    {
        var target = game.World.CreateObject("Target");
        // The setting is added after the component but before any frame runs, so the first Step
        // already sees it.
        game.World.CreateObject("Activator").AddComponent<EnvironmentalActivator>().environmentalActivatorSettings.Add(new()
        {
            judgeType = judge,
            weatherTypes = weathers.ToList(),
            timeTypes = times.ToList(),
            targetObjects = [target],
        });
        return target;
    }

    /// <summary>
    /// With both, weather and time must each match their list; with any, one match is enough. Rainy
    /// or night under any therefore accepts sunny at night through the time alone, but not sunny by
    /// day. A none in the record is no wildcard: it fails against a list holding only sunny.
    /// </summary>
    [Theory]
    [InlineData(JudgeType.both, new[] { weatherType.none }, new[] { timeType.night }, weatherType.rainy, timeType.night, true)]
    [InlineData(JudgeType.both, new[] { weatherType.none }, new[] { timeType.night }, weatherType.sunny, timeType.night, true)]
    [InlineData(JudgeType.both, new[] { weatherType.none }, new[] { timeType.night }, weatherType.sunny, timeType.evening, false)]
    [InlineData(JudgeType.any, new[] { weatherType.rainy }, new[] { timeType.night }, weatherType.sunny, timeType.night, true)]
    [InlineData(JudgeType.any, new[] { weatherType.rainy }, new[] { timeType.night }, weatherType.rainy, timeType.day, true)]
    [InlineData(JudgeType.any, new[] { weatherType.rainy }, new[] { timeType.night }, weatherType.sunny, timeType.day, false)]
    [InlineData(JudgeType.both, new[] { weatherType.rainy }, new[] { timeType.evening, timeType.night }, weatherType.rainy, timeType.night, true)]
    [InlineData(JudgeType.both, new[] { weatherType.rainy }, new[] { timeType.evening, timeType.night }, weatherType.sunny, timeType.night, false)]
    [InlineData(JudgeType.both, new[] { weatherType.sunny }, new[] { timeType.day }, weatherType.none, timeType.none, false)]
    // Only a first entry none means any; none later in the list is one more value to match.
    [InlineData(JudgeType.both, new[] { weatherType.sunny, weatherType.none }, new[] { timeType.none }, weatherType.rainy, timeType.day, false)]
    // An empty list, refused by the content check, accepts nothing rather than failing every frame.
    [InlineData(JudgeType.both, new weatherType[0], new[] { timeType.none }, weatherType.sunny, timeType.day, false)]
    [InlineData(JudgeType.any, new weatherType[0], new[] { timeType.none }, weatherType.sunny, timeType.day, true)]
    public void A_setting_shows_its_targets_exactly_while_its_rule_holds(
        JudgeType judge, weatherType[] weathers, timeType[] times, weatherType weather, timeType time, bool shown)
    {
        game.AddSaveManager();
        var target = Activated(judge, weathers, times);
        // Starts in the opposite state, so the test passes only if the frame really switches the
        // target, whether on or off.
        target.SetActive(!shown);
        game.Record.currentWeatherType = weather;
        game.Record.currentTimeType = time;

        game.Step();

        Assert.Equal(shown, target.activeSelf);
    }

    [Fact]
    public void Targets_follow_a_change_of_the_record_on_the_next_frame()
    {
        game.AddSaveManager();
        game.Record.currentWeatherType = weatherType.sunny;
        game.Record.currentTimeType = timeType.day;
        var target = Activated(JudgeType.both, [weatherType.none], [timeType.night]);
        game.Step();
        // Confirms the hidden state first, so the later check proves that the rule is evaluated
        // again after the first frame.
        Assert.False(target.activeSelf);

        game.Record.currentTimeType = timeType.night;
        game.Step();

        Assert.True(target.activeSelf);
    }

    /// <summary>
    /// The first row puts a valid setting ahead of the bad one, so the reported index has to be 1
    /// and not simply the first. The second leaves timeTypes out, which is refused like an empty
    /// list. The ColorChanger row expects an error that names no field.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "EnvironmentalActivator", "environmentalActivatorSettings": [ { "weatherTypes": ["none"], "timeTypes": ["day"] }, { "weatherTypes": [], "timeTypes": ["day"] } ] }""",
        "environmentalActivatorSettings[1].weatherTypes")]
    [InlineData("""{ "type": "EnvironmentalActivator", "environmentalActivatorSettings": [ { "weatherTypes": ["rainy"] } ] }""",
        "environmentalActivatorSettings[0].timeTypes")]
    [InlineData("""{ "type": "ColorChanger" }""", null)]
    public void Environment_content_that_cannot_work_is_refused_naming_the_field(string component, string? field)
    {
        game.WriteScene("Bad", $$"""{ "objects": [ { "name": "Env", "components": [ {{component}} ] } ] }""");

        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Bad"));

        // The path may carry a component after '#', so only the object part is compared.
        Assert.Equal("Env", error.ObjectPath?.Split('#')[0]);
        Assert.Equal(field, error.Field);
    }
}
