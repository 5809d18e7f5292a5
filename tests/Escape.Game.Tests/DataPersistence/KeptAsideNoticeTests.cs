/*
 * Runs the shipped title scene over a save file prepared on disk and looks for the notice in the
 * texts drawn on screen. Each test opens a GameWorld with the shipped content, lets Title load the
 * scene, and steps far enough to pass the logo before it checks.
 */
using System.Text;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>The shipped title telling the player, once, that the save was kept aside and where.</summary>
public sealed class KeptAsideNoticeTests
{
    /// <summary>
    /// The first row is cut off in the middle of a value and is set aside as unreadable; the other
    /// two parse but hold a wrong type, so they are copied as damaged.
    /// </summary>
    [Theory]
    [InlineData("""{ "S_Played": tru""", "unreadable", "English", "The save was damaged.")]
    [InlineData("""{ "S_Played": "yes", "S_BGM": true }""", "damaged", "English", "The save was damaged.")]
    [InlineData("""{ "S_Played": "yes", "S_BGM": true }""", "damaged", "Japanese", "セーブデータが壊れていました。")]
    public void After_the_logo_the_title_says_once_where_the_kept_copy_is(string json, string word, string language, string opening)
    {
        using var game = new GameWorld(GameWorld.ShippedContent());
        // Scrambling and key must match those the shipped game reads with, or each row would end
        // up unreadable.
        var scrambler = new FileDataHandler(game.DataDir, "gamedata.json", useEncryption: true, "kagi");
        File.WriteAllBytes(game.SavePath, Encoding.UTF8.GetBytes(scrambler.EncryptDecrypt(json)));
        Title(game);
        // Set after the save is read but before the notice appears, so its text must be chosen
        // when it is shown.
        game.World.Localization.SetLanguage(language);
        var aside = Assert.Single(Directory.GetFiles(game.DataDir, $"gamedata.json.{word}-*"));

        game.Step(420);

        Assert.True(game.World.DrawList.IsTextOnScreen(opening));
        Assert.True(game.World.DrawList.IsTextOnScreen(aside));
        // The centre of the 540 by 960 screen that Title sets; the tap closes the notice.
        game.World.Input.TapAt(new(270, 480));
        game.Step(3);
        Assert.False(game.World.DrawList.IsTextOnScreen(aside));

        game.Restart("Title");
        game.Step(420);
        Assert.False(game.World.DrawList.IsTextOnScreen(opening));
        // The restart made no second copy, whichever of the two names was used.
        Assert.Single(Directory.GetFiles(game.DataDir, "gamedata.json.*-*"));
    }

    [Fact]
    public void A_sound_save_brings_no_notice()
    {
        using var game = new GameWorld(GameWorld.ShippedContent());
        Title(game);
        game.World.NotifyQuit();
        game.Restart("Title");

        game.Step(420);

        Assert.False(game.World.DrawList.IsTextOnScreen("The save was damaged"));
        // Shows that the title has come past the logo, so the missing notice is not just a matter
        // of checking too early.
        Assert.True(game.World.DrawList.IsTextOnScreen("New Game"));
    }

    private static void Title(GameWorld game)
    {
        game.World.Input.SetScreenSize(540, 960);
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));
        game.Step(2);
    }
}
