/*
 * Tests the title screen's music director against a headless output, with two looping layers and a
 * music toggle. AddTitleMusic puts the given record in the save manager and activates the director
 * last, so the director's first frame already sees that record. The tests then step frame by
 * frame, because when the toggle, the record and the sources change is part of what they check.
 */
using Escape.Testing;
using Escape.Engine.Audio;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

public class TitleBGMDirectorTests
{
    [Fact]
    public void Turning_the_music_toggle_off_mutes_the_title_music_on_the_following_frame()
    {
        using var game = new GameWorld();
        var (director, toggle) = AddTitleMusic(game, new GameData { S_BGM = true });
        director.PlayTilteBGM();
        game.Step();

        toggle.Set(false);
        game.Step();
        // One frame after the tap the record has changed but the sources have not; the mute
        // follows a frame later.
        Assert.All(director.audioSource, s => Assert.False(s.mute));
        Assert.False(game.Record.S_BGM);

        game.Step();
        Assert.All(director.audioSource, s => Assert.True(s.mute));
        var output = (HeadlessAudioOutput)game.World.Audio;
        // Muted voices still count as sounding: both layers keep running silently and are not
        // stopped.
        Assert.Equal(2, output.Sounding.Count(v => v.Muted));
    }

    /// <summary>
    /// In the last row the save was never played, so its false is ignored: the toggle stays on and
    /// the record is overwritten with true.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void The_first_frame_puts_the_saved_toggle_back_only_on_a_played_save(bool played, bool saved, bool expected)
    {
        using var game = new GameWorld();
        var (_, toggle) = AddTitleMusic(game, new GameData { S_Played = played, S_BGM = saved });

        game.Step();

        Assert.Equal(expected, toggle.isOn);
        Assert.Equal(expected, game.Record.S_BGM);
    }

    [Fact]
    public void Advertisement_mute_silences_every_layer_and_lifting_it_restores_full_volume()
    {
        using var game = new GameWorld();
        var (director, _) = AddTitleMusic(game, new GameData { S_BGM = true });
        director.PlayTilteBGM();

        director.forceMute();
        game.Step();
        var output = (HeadlessAudioOutput)game.World.Audio;
        Assert.All(output.Sounding, v => Assert.Equal(0f, v.Volume));

        director.DisableMute();
        game.Step();
        // The volume comes back as 1, not as the 0.7 authored on the sources.
        Assert.All(output.Sounding, v => Assert.Equal(1f, v.Volume));
    }

    /// <summary>
    /// The director is wired while its object is inactive, and activated once the toggle and both
    /// sources are in place.
    /// </summary>
    private static (TitleBGMDirector, Toggle) AddTitleMusic(GameWorld game, GameData record)
    {
        game.AddSaveManager();
        DataPersistenceManager.I!.gameData = record;
        var o = game.World.CreateObject("TitleBGMDirector");
        o.SetActive(false);
        var toggle = game.World.CreateObject("BgmToggle").AddComponent<Toggle>();
        var director = o.AddComponent<TitleBGMDirector>();
        director.bgmToggle = toggle;
        foreach (var name in new[] { "title", "waves" })
        {
            var source = game.World.CreateObject(name, o).AddComponent<AudioSource>();
            source.clip = new AudioClip(name, 8f);
            source.loop = true;
            source.volume = 0.7f;
            director.audioSource.Add(source);
        }
        o.SetActive(true);
        return (director, toggle);
    }
}
