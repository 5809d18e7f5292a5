/*
 * Checks that LanguageSwitch steps through the enabled languages and plays its click. Each test
 * makes its own GameWorld, adds the term table if it needs one, and then gets a wired component
 * from AddSwitch.
 */
using Escape.Testing;
using Escape.Engine.Audio;

namespace Escape.Game.Tests;

public class LanguageSwitchTests
{
    private const string Terms = "Term,English [en],Japanese [ja],French [fr; disabled],German [de]\nTitle,Escape,脱出,Évasion,Flucht\n";

    [Fact]
    public void Each_switch_moves_to_the_next_enabled_language_and_wraps_around()
    {
        using var game = new GameWorld();
        game.World.Localization.AddTable(Terms, "terms.csv");
        var languageSwitch = AddSwitch(game);

        // The starting language is recorded first, so three switches give four entries; the third
        // wraps from German to English, and disabled French never shows up.
        var seen = new List<string> { game.World.Localization.CurrentLanguage };
        for (var i = 0; i < 3; i++)
        {
            languageSwitch.Switch();
            seen.Add(game.World.Localization.CurrentLanguage);
        }

        Assert.Equal(new[] { "English", "Japanese", "German", "English" }, seen);
    }

    [Fact]
    public void A_switch_plays_the_click_once_at_full_volume()
    {
        using var game = new GameWorld();
        game.World.Localization.AddTable(Terms, "terms.csv");
        // The world's audio is the headless output, which keeps the voices it was asked to play in
        // Played.
        var output = (HeadlessAudioOutput)game.World.Audio;
        var languageSwitch = AddSwitch(game);

        languageSwitch.Switch();

        var voice = Assert.Single(output.Played);
        Assert.Equal("click", voice.Clip.Name);
        Assert.Equal(1f, voice.StartVolume);
    }

    [Fact]
    public void Without_term_tables_the_switch_still_clicks()
    {
        using var game = new GameWorld();
        var output = (HeadlessAudioOutput)game.World.Audio;
        var languageSwitch = AddSwitch(game);

        languageSwitch.Switch();

        Assert.Equal("", game.World.Localization.CurrentLanguage);
        Assert.Single(output.Played);
    }

    /// <summary>
    /// The AudioSource goes on the same object before the LanguageSwitch, and the clip is assigned
    /// only afterwards, so the component must not need its click while it is being added.
    /// </summary>
    private static LanguageSwitch AddSwitch(GameWorld game)
    {
        var button = game.World.CreateObject("LanguageButton");
        button.AddComponent<AudioSource>();
        var languageSwitch = button.AddComponent<LanguageSwitch>();
        languageSwitch.click = new AudioClip("click", 0.1f, "sounds/click.wav");
        return languageSwitch;
    }
}
