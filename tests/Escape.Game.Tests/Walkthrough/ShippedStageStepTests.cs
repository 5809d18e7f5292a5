/*
 * Runs single event steps inside the shipped stage scene and checks what they leave on screen, in
 * the sound and in the save. The constructor installs a fake store, and each test adds the save
 * manager before Open, which sets the stage and the played flag and plays until the stage is open.
 * The sky, rain and music helpers read the live scene, while SavedEnvironment reads the save file,
 * so a restart comes before it.
 */
using Escape.Engine.Audio;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>The weather-and-time step and the store-review step in the shipped stage scene, on stage_000.</summary>
public sealed class ShippedStageStepTests : IDisposable
{
    private static readonly string[] Skies = ["SunnyDay", "SunnyEvening", "SunnyNight", "RainyDay", "RainyEvening", "RainyNight"];

    private readonly GameWorld game = new(GameWorld.ShippedContent());
    private readonly FakeStoreReview review = new();

    public ShippedStageStepTests() => PlatformServices.StoreReviewService = review;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_game_is_sunny_by_day_under_the_sky_of_the_house_front_and_is_saved_so()
    {
        game.AddSaveManager();
        // The record starts with neither weather nor time, so the sunny day found later must have
        // been set by opening the stage.
        Assert.Equal((weatherType.none, timeType.none), (game.Record.currentWeatherType, game.Record.currentTimeType));

        Open(played: false);

        Assert.Equal(["SunnyDay"], ShownSkies());
        Assert.False(Shown("Stage_000/Environment/Contents/Rain"));
        Assert.False(RainMusic.isPlaying);
        // The restart brings the record to disk; the next line reads the file and not the game's
        // memory.
        game.Restart();
        Assert.Equal((weatherType.sunny, timeType.day), SavedEnvironment());
    }

    [Fact]
    public void The_weather_step_changes_the_sky_and_the_save_until_the_stage_sets_its_own_at_its_next_start()
    {
        game.AddSaveManager();
        Open(played: true);

        // The action is run directly instead of being reached by play, then given one frame before
        // its task and its effects are checked.
        var step = game.World.Run(new ChangeWhetherAndTimeEventAction { weatherType = weatherType.rainy, timeType = timeType.night }.Act);
        game.Step();

        Assert.True(step.IsCompletedSuccessfully);
        Assert.Equal(["RainyNight"], ShownSkies());
        Assert.True(Shown("Stage_000/Environment/Contents/Rain"));
        Assert.True(RainMusic.isPlaying);
        game.Restart();
        Assert.Equal((weatherType.rainy, timeType.night), SavedEnvironment());

        // Stage_000 is sunny by day whatever the stage played before it left behind.
        game.AddSaveManager();
        // The record comes back from the save as a rainy night, so the sunny day below shows that
        // the stage overrides it on opening.
        Open(played: true);
        Assert.Equal((weatherType.sunny, timeType.day), (game.Record.currentWeatherType, game.Record.currentTimeType));
        Assert.Equal(["SunnyDay"], ShownSkies());
        Assert.False(RainMusic.isPlaying);
    }

    [Fact]
    public void The_store_review_step_asks_the_store_and_ends_a_frame_later_in_the_stage_scene()
    {
        game.AddSaveManager();
        Open(played: true);

        var step = game.World.Run(new StoreReviewEventAction().Act);
        // The step must still be running right after the call and be finished one frame later. The
        // store has not answered by then, so the step does not wait for the review itself.
        Assert.False(step.IsCompleted);
        game.Step();

        Assert.True(step.IsCompletedSuccessfully);
        Assert.Single(review.Requests);
        Assert.True(StoreReview.I!.IsPresented);
    }

    /// <summary>Loads the stage scene on stage_000 and plays until it opens; a first play closes the help screen.</summary>
    private void Open(bool played)
    {
        StageContext.currentStageType = StageContext.StageType.stage_000;
        game.Record.S_Played = played;
        game.World.Run(() => game.World.Scenes.LoadScene("StageScean"));
        // A first play stops at the help screen, which has to be closed before the stage can open;
        // a played record goes straight to waiting.
        var script = played
            ? """[ { "do": "waitOpen" } ]"""
            : """[ { "do": "wait", "seconds": 1 }, { "do": "tap", "path": "Canvas/Help/Close" }, { "do": "waitOpen" } ]""";
        new Walkthrough(game, "StageScean", StageContext.StageType.stage_000).Play(Walkthrough.Parse(script));
    }

    private (weatherType, timeType) SavedEnvironment()
    {
        // A separate handler loads the file from the data folder, so the values are those on disk
        // whatever the running game holds.
        var saved = new FileDataHandler(game.DataDir, "gamedata.json", false, "kagi").Load()!;
        return (saved.currentWeatherType, saved.currentTimeType);
    }

    /// <summary>
    /// An object counts as shown only when its parents are active too. The path has to exist, so a
    /// renamed object fails here instead of passing as hidden.
    /// </summary>
    private bool Shown(string path) => game.World.FindPath(path)!.activeInHierarchy;

    /// <summary>
    /// Collects the name of each visible sky, so comparing with a single name also proves that the
    /// other five are hidden.
    /// </summary>
    private string[] ShownSkies() => Skies.Where(s => Shown("Stage_000/Environment/Contents/" + s)).ToArray();

    /// <summary>
    /// Looked up again at each use, because the director belongs to the loaded scene and a restart
    /// replaces it. It can be read only after Open.
    /// </summary>
    private AudioSource RainMusic => AudioDirector.I!.bgmsettings![AudioDirector.BGMType.Rain].bgms[0].audio!;
}
