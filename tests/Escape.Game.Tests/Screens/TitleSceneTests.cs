/*
 * Loads the title from the shipped content and checks what a player would see and hear, and what
 * is written on quit. LoadTitle fixes the screen size, loads the scene and runs two frames; Steps
 * then moves time on before the draw list, the audio source or the record is read. The save test
 * builds its own world, because it needs no taps or pictures.
 */
using Escape.Testing;
using Escape.Engine.Audio;
using Escape.Engine.Logging;
using Escape.Engine.Objects;

namespace Escape.Game.Tests;

/// <summary>The title scene as shipped in the content folder, played headless.</summary>
public class TitleSceneTests
{
    [Theory]
    [InlineData("English", "Escape", "New Game", "Continue", "Stages", "Home page", "Social page")]
    [InlineData("Japanese", "脱出", "はじめから", "つづきから", "ステージ選択", "ホームページ", "公式SNS")]
    public void After_the_logo_the_title_shows_its_art_and_every_button_label_in_the_current_language(string language, params string[] texts)
    {
        using var game = LoadTitle();
        var world = game.World;
        // The language is set after the scene has loaded, so the labels must follow a change and
        // not just the language at start.
        world.Localization.SetLanguage(language);
        Steps(world, 420);

        Assert.True(world.DrawList.IsPictureOnScreen("art/title_background.svg"));
        Assert.True(world.DrawList.IsPictureOnScreen("art/title_button.svg"));
        Assert.True(world.DrawList.IsPictureOnScreen("art/music_on.svg"));
        Assert.False(world.DrawList.IsPictureOnScreen("art/title_logo.svg"));
        Assert.True(world.DrawList.ContainsTerm("Title"));
        // The text is passed as the message too, so a failure names the missing label.
        Assert.All(texts, text => Assert.True(world.DrawList.IsTextOnScreen(text), text));
    }

    [Fact]
    public void The_logo_picture_shows_first_then_the_stage_select_opens_and_closes_over_the_title()
    {
        using var game = LoadTitle();
        var world = game.World;
        // Two frames in, the logo is not drawn yet; it is on screen about two and a half seconds
        // later.
        Assert.False(world.DrawList.IsPictureOnScreen("art/title_logo.svg"));
        Steps(world, 250);
        Assert.True(world.DrawList.IsPictureOnScreen("art/title_logo.svg"));
        Assert.False(world.DrawList.IsTextOnScreen("Stage 1"));
        // Together with the 250 frames above this makes 420, the point at which the logo is over
        // and the menu takes taps.
        Steps(world, 170);

        world.Input.TapOn(world.FindPath("Canvas/Menu/Stages")!);
        Steps(world, 3);
        Assert.True(world.DrawList.IsPictureOnScreen("art/stage_tile.svg"));
        Assert.All(Enumerable.Range(1, 6), i => Assert.True(world.DrawList.IsTextOnScreen($"Stage {i}")));

        world.Input.TapOn(world.FindPath("Canvas/StageSelect/Back")!);
        Steps(world, 3);
        Assert.False(world.DrawList.IsTextOnScreen("Stage 1"));
        Assert.True(world.DrawList.IsTextOnScreen("New Game"));
    }

    [Fact]
    public void The_title_music_toggle_turned_off_mutes_the_title_music_and_is_kept_in_the_record()
    {
        using var game = LoadTitle();
        var world = game.World;
        Steps(world, 420);
        var music = world.FindPath("TitleBGMDirector/Title")!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);

        world.Input.TapOn(world.FindPath("Canvas/MusicToggle")!);
        Steps(world, 4);

        // The toggle mutes the source; the choice must also reach the record, where S_BGM becomes
        // false.
        Assert.True(music.mute);
        Assert.False(game.Record.S_BGM);
        Assert.False(world.DrawList.IsPictureOnScreen("art/music_on.svg"));
        Assert.True(world.DrawList.IsPictureOnScreen("art/music_off.svg"));
    }

    [Fact]
    public void Title_creates_the_save_manager_that_writes_a_scrambled_save_on_quit()
    {
        using var game = new GameWorld(GameWorld.ShippedContent());
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));
        game.Step(2);

        Assert.True(DataPersistenceManager.I.IsAlive());
        Assert.True(DataPersistenceManager.I!.gameObject.IsKeptAcrossLoads);
        // Quitting triggers the save, so the file can be read only after this call.
        game.World.NotifyQuit();

        var saved = File.ReadAllText(game.SavePath);
        Assert.DoesNotContain("S_Played", saved);
        // The same method turns the scrambled text back. Its arguments must match those the save
        // was written with, or the field name would not reappear.
        Assert.Contains("\"S_Played\"", new FileDataHandler(game.DataDir, "gamedata.json", true, "kagi").EncryptDecrypt(saved));
    }

    /// <summary>
    /// The screen size is set before loading, so the first frame already runs at 540 by 960. The
    /// caller disposes the world.
    /// </summary>
    private static GameWorld LoadTitle()
    {
        var game = new GameWorld(GameWorld.ShippedContent());
        var world = game.World;
        world.Input.SetScreenSize(540, 960);
        world.Run(() => world.Scenes.LoadScene("Title"));
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Steps the world directly at 0.01 s a frame: 420 frames are 4.2 s.
    /// </summary>
    private static void Steps(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(0.01f);
        }
    }
}
