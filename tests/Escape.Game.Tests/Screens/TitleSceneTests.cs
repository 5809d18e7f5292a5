using Escape.Testing;
using Escape.Engine.Audio;
using Escape.Engine.Logging;
using Escape.Engine.Loop;
using Escape.Engine.Objects;

namespace Escape.Game.Tests;

/// <summary>The title scene as shipped in the content folder, played headless.</summary>
public class TitleSceneTests
{
    [Fact]
    public void Title_shows_its_art_and_the_title_term_in_the_first_language()
    {
        using var game = LoadTitle();
        var world = game.World;

        Assert.True(world.DrawList.IsPictureOnScreen("art/title_background.svg"));
        Assert.True(world.DrawList.IsPictureOnScreen("art/title_button.svg"));
        Assert.True(world.DrawList.ContainsTerm("Title"));
        Assert.True(world.DrawList.IsTextOnScreen("Escape"));
        Assert.True(world.DrawList.IsTextOnScreen("日本語"));
    }

    [Fact]
    public void Tapping_the_language_button_switches_to_japanese_and_back_with_a_click_each_time()
    {
        using var game = LoadTitle();
        var world = game.World;
        var output = (HeadlessAudioOutput)world.Audio;
        var button = world.FindPath("Canvas/LanguageButton")!;

        world.Input.TapOn(button);
        Steps(world, 3);

        Assert.Equal("Japanese", world.Localization.CurrentLanguage);
        Assert.True(world.DrawList.IsTextOnScreen("脱出"));
        Assert.True(world.DrawList.IsTextOnScreen("English"));
        Assert.Equal("click", Assert.Single(output.Played).Clip.Name);

        world.Input.TapOn(button);
        Steps(world, 3);

        Assert.Equal("English", world.Localization.CurrentLanguage);
        Assert.True(world.DrawList.IsTextOnScreen("Escape"));
        Assert.Equal(2, output.Played.Count);
    }

    [Fact]
    public void Title_creates_the_save_manager_that_writes_a_scrambled_save_on_quit()
    {
        using var game = new GameWorld(GameWorld.ShippedContent());
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));
        game.Step(2);

        Assert.True(DataPersistenceManager.I.IsAlive());
        Assert.True(DataPersistenceManager.I!.gameObject.IsKeptAcrossLoads);
        game.World.NotifyQuit();

        var saved = File.ReadAllText(game.SavePath);
        Assert.DoesNotContain("S_Played", saved);
        Assert.Contains("\"S_Played\"", new FileDataHandler(game.DataDir, "gamedata.json", true, "kagi").EncryptDecrypt(saved));
    }

    private static GameWorld LoadTitle()
    {
        var game = new GameWorld(GameWorld.ShippedContent());
        var world = game.World;
        world.Input.SetScreenSize(540, 960);
        world.Run(() => world.Scenes.LoadScene("Title"));
        game.Step(2);
        return game;
    }

    private static void Steps(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(0.01f);
        }
    }
}
