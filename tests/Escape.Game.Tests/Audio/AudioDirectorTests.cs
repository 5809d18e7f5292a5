/*
 * Exercises the audio director's effects, music changes, fades, mute toggles and saved settings. A
 * test creates an AudioRig, calls the director or flips a toggle, steps frames, and then inspects
 * the audio sources, the saved record and the voices the output has recorded. Music changes go
 * through rig.Run and may need further frames to finish, and toggles take effect on a frame, so
 * the Step calls between actions and checks matter. A rig is disposed at the end of its scope,
 * before another one is made.
 */
using Escape.Engine.Audio;
using Escape.Engine.Input;
using static Escape.Game.AudioDirector;

namespace Escape.Game.Tests;

public class AudioDirectorTests
{
    /// <summary>
    /// The custom clip is expected first and the type's clip second. Dig and the value 22 have no
    /// clip to play here, so they must pass quietly without a sound.
    /// </summary>
    [Theory]
    [InlineData(SeType.none, false, 1f, new string[0])]
    [InlineData(SeType.none, true, 1f, new[] { "custom" })]
    [InlineData(SeType.Window, true, 1f, new[] { "custom", "window" })]
    [InlineData(SeType.Window, false, 1f, new[] { "window" })]
    [InlineData(SeType.button, false, 0.5f, new[] { "button" })]
    [InlineData(SeType.Message, false, 0.4f, new[] { "message" })]
    [InlineData(SeType.Dig, false, 1f, new string[0])]
    [InlineData((SeType)22, false, 1f, new string[0])]
    public void PlaySE_plays_the_custom_clip_and_the_type_clip_as_one_shots_at_the_volume(SeType type, bool custom, float volume, string[] expected)
    {
        using var rig = new AudioRig();

        rig.Director.PlaySE(type, custom ? AudioRig.Clip("custom") : null, volume, 0f);

        Assert.Equal(expected, rig.PlayedClips());
        // Assert.All passes on an empty list, so for the silent rows the clip list and the count
        // carry the proof.
        Assert.All(rig.Output.Played, v => Assert.Equal(volume, v.StartVolume));
        Assert.All(rig.Output.Played, v => Assert.False(v.Loop));
        Assert.Equal(expected.Length, rig.Output.Sounding.Count());
    }

    [Fact]
    public void One_shots_overlap_what_the_source_already_plays()
    {
        using var rig = new AudioRig();

        rig.Director.PlaySE(SeType.Window);
        // The first effect is a few frames old but still sounding when the second one starts, so
        // two voices mean overlap and not a restart.
        rig.Game.Step(5);
        rig.Director.PlaySE(SeType.Window);

        Assert.Equal(2, rig.Sounding("window").Count);
        Assert.True(rig.SeSource.isPlaying);
    }

    [Fact]
    public void A_source_with_its_own_clip_takes_the_custom_clip_start_time_and_volume_before_the_one_shots()
    {
        using var rig = new AudioRig();
        // Giving the source a clip of its own is what switches on the behaviour tested here:
        // PlaySE then also writes the source's clip, time and volume.
        rig.SeSource.clip = AudioRig.Clip("own");
        var custom = AudioRig.Clip("custom");

        rig.Director.PlaySE(SeType.none, custom, 0.5f, 1.25f);

        Assert.Same(custom, rig.SeSource.clip);
        Assert.Equal(1.25f, rig.SeSource.time);
        Assert.Equal(0.5f, rig.SeSource.volume);
        // The volume counts twice, once on the source and once on the one-shot: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, Assert.Single(rig.Output.Played).StartVolume);

        // Without a custom clip the source's clip is overwritten with null, so the one set by the
        // call before does not linger.
        rig.Director.PlaySE(SeType.Window, null, 1f, 0f);
        Assert.Null(rig.SeSource.clip);
        Assert.Equal(0f, rig.SeSource.time);
    }

    [Fact]
    public void With_the_effect_toggle_off_effects_play_muted_and_the_toggle_reaches_the_next_effects_at_once()
    {
        using var rig = new AudioRig();
        rig.Game.Step();

        rig.SeToggle.Set(false);
        rig.Game.Step();
        rig.Director.PlaySE(SeType.Window);

        var muted = Assert.Single(rig.Output.Played);
        Assert.True(muted.StartMuted);
        // Muted is not the same as skipped: the voice runs on silently, which is why it can become
        // audible again below.
        Assert.True(rig.Output.IsSounding(muted.Id));

        rig.SeToggle.Set(true);
        rig.Game.Step();
        rig.Director.PlaySE(SeType.button);

        Assert.False(rig.Output.Played[1].StartMuted);
        // The toggle also reaches the voice that started muted, not just effects played later.
        Assert.False(muted.Muted);
    }

    [Fact]
    public void The_music_toggle_mutes_every_layer_of_every_type_and_leaves_effects_alone()
    {
        using var rig = new AudioRig();
        rig.Run(() => rig.Director.PlayBGM(BGMType.Main, 0f, false));
        // The last argument is true, so the main music keeps playing and two types sound when the
        // toggle goes off.
        rig.Run(() => rig.Director.PlayBGM(BGMType.Rain, 0f, true));
        rig.Game.Step(2);

        rig.BgmToggle.Set(false);
        rig.Game.Step();

        // Includes sources that were never started, such as ending, so that music begun later
        // would be muted too.
        Assert.All(new[] { "main", "waves", "ending", "rain", "onlywave" }, c => Assert.True(rig.Source(c).mute));
        Assert.All(rig.Sounding("main").Concat(rig.Sounding("rain")), v => Assert.True(v.Muted));
        Assert.False(rig.SeSource.mute);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_toggles_are_copied_into_the_record_every_frame_also_while_advertisements_mute(bool music, bool effects)
    {
        // The record starts with the opposite of the values to be set, so a match afterwards can
        // only come from copying.
        using var rig = new AudioRig(new GameData { S_BGM = !music, S_SE = !effects });
        rig.Game.Step();
        rig.Director.forceMute();

        rig.BgmToggle.Set(music);
        rig.SeToggle.Set(effects);
        rig.Game.Step();

        Assert.Equal(music, rig.Record.S_BGM);
        Assert.Equal(effects, rig.Record.S_SE);
        // Both sources stay muted even in the rows where the toggles are on: the forced mute wins
        // over them, yet the record gets the toggle values and not the mute.
        Assert.True(rig.Source("main").mute);
        Assert.True(rig.SeSource.mute);
    }

    [Fact]
    public void A_played_save_puts_its_toggles_back_on_the_first_frame_and_a_fresh_save_keeps_the_authored_ones()
    {
        // The block disposes the first rig before the second one is built, which matters because
        // managers are process-wide singletons.
        using (var played = new AudioRig(new GameData { S_Played = true, S_BGM = false, S_SE = true }))
        {
            played.Game.Step();
            Assert.False(played.BgmToggle.isOn);
            Assert.True(played.SeToggle.isOn);
            Assert.True(played.Source("main").mute);
            // The saved value must survive the first frame; copying the toggle into the record
            // before restoring it would overwrite false with true.
            Assert.False(played.Record.S_BGM);
        }

        // With S_Played false the direction is reversed: the toggles keep their authored state,
        // and the false values in the record are replaced by it.
        using var fresh = new AudioRig(new GameData { S_Played = false, S_BGM = false, S_SE = false });
        fresh.Game.Step();
        Assert.True(fresh.BgmToggle.isOn);
        Assert.True(fresh.Record.S_BGM);
        Assert.True(fresh.Record.S_SE);
    }

    [Fact]
    public void Without_music_settings_the_toggles_are_neither_applied_nor_saved_and_music_changes_do_nothing()
    {
        using var rig = new AudioRig(new GameData { S_BGM = true, S_SE = true }, withMusic: false);
        rig.Game.Step();

        // Both toggles go off while the record holds true, so a save would be visible. The effect
        // source staying unmuted shows that they are not applied either.
        rig.SeToggle.Set(false);
        rig.BgmToggle.Set(false);
        rig.Run(() => rig.Director.PlayBGM(BGMType.Main, 0f, false));
        rig.Director.FadeoutBGM(1f);
        rig.Director.RePlayFromStartAllBGM();
        rig.Game.Step(3);

        Assert.True(rig.Record.S_BGM);
        Assert.True(rig.Record.S_SE);
        Assert.False(rig.SeSource.mute);
        Assert.Empty(rig.Output.Played);
    }

    [Fact]
    public void Creation_captures_each_music_source_volume_as_its_default()
    {
        using var rig = new AudioRig();

        // The two layers are the main and waves sources. Later tests rely on these captured values
        // when they expect 0.8 and 0.5 to come back after a fade.
        Assert.Equal([0.8f, 0.5f], rig.Entry(BGMType.Main).bgms.Select(l => l.defaultValume));
        Assert.Equal(0.6f, rig.Entry(BGMType.Rain).bgms[0].defaultValume);
    }

    [Fact]
    public void A_music_change_that_keeps_the_other_layers_starts_the_rain_beside_the_main_music()
    {
        using var rig = new AudioRig();
        rig.Run(() => rig.Director.PlayBGM(BGMType.Main, 0f, false));
        rig.Game.Step();
        var main = Assert.Single(rig.Sounding("main"));

        rig.Run(() => rig.Director.PlayBGM(BGMType.Rain, 0f, true));
        rig.Game.Step();

        // Compares the voice itself, so stopping and restarting the main music would fail even
        // though one voice would still sound.
        Assert.Equal([main], rig.Sounding("main"));
        Assert.Equal(0.8f, rig.Source("main").volume);
        Assert.Single(rig.Sounding("rain"));
        Assert.True(rig.Entry(BGMType.Main).NowPlay);
        Assert.True(rig.Entry(BGMType.Rain).NowPlay);
        // No volume animation may be left on the main source; one would lower it in later frames
        // although the volume is right at this moment.
        Assert.False(rig.Game.World.Tweens.IsTweening(rig.Source("main")));
    }

    [Fact]
    public void A_music_change_fades_the_other_types_over_its_duration_then_starts_the_new_one()
    {
        using var rig = new AudioRig();
        rig.Run(() => rig.Director.PlayBGM(BGMType.Main, 0f, false));
        rig.Run(() => rig.Director.PlayBGM(BGMType.Rain, 0f, true));
        rig.Game.Step();

        rig.Run(() => rig.Director.PlayBGM(BGMType.Ending, 2f, false));
        rig.Game.Step(100);
        var halfway = rig.Source("main").volume;
        // Asks only that the fade is under way, strictly between silence and the default of 0.8,
        // and so does not tie the test to a fade curve.
        Assert.InRange(halfway, 0.01f, 0.79f);
        Assert.Empty(rig.Sounding("ending"));

        // The change lasts 2 s, or 200 frames. After 199 the new music must still be silent, and
        // the next Step starts it.
        rig.Game.Step(99);
        Assert.Empty(rig.Sounding("ending"));
        rig.Game.Step();

        var ending = Assert.Single(rig.Sounding("ending"));
        Assert.Equal(0.6f, ending.StartVolume);
        Assert.Equal(0f, rig.Source("main").volume);
        Assert.Equal(0f, rig.Source("rain").volume);
        // Faded music is turned down to 0 but not stopped, so its voices are still counted as
        // sounding.
        Assert.Single(rig.Sounding("main"));
        Assert.Single(rig.Sounding("rain"));
    }

    [Fact]
    public void Playing_again_restarts_layers_that_already_play_at_their_default_volume()
    {
        using var rig = new AudioRig();
        rig.Run(() => rig.Director.PlayBGM(BGMType.Main, 0f, false));
        rig.Game.Step();
        var first = Assert.Single(rig.Sounding("main"));
        // Moves the volume away from its default, so a start at 0.8 proves that it was reset and
        // not simply left alone.
        rig.Source("main").volume = 0.1f;

        rig.Run(() => rig.Director.PlayBGM(BGMType.Main, 0f, false));
        rig.Game.Step();

        Assert.True(first.Stopped);
        var second = Assert.Single(rig.Sounding("main"));
        Assert.Equal(0.8f, second.StartVolume);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("resume")]
    [InlineData("stop")]
    public void Music_played_resumed_or_stopped_during_a_fade_out_keeps_its_default_volume(string how)
    {
        using var rig = new AudioRig();
        rig.Run(() => rig.Director.PlayBGM(BGMType.Main, 0f, false));
        rig.Game.Step();
        rig.Director.FadeoutBGM(2f);
        // Stops halfway through a fade of 200 frames, so that each way of ending it meets a fade
        // that is still running.
        rig.Game.Step(100);

        switch (how)
        {
            case "play":
                rig.Run(() => rig.Director.PlayBGM(BGMType.Main, 0f, false));
                break;
            case "resume":
                rig.Director.RePlayFromStartAllBGM();
                break;
            default:
                rig.Entry(BGMType.Main).stopAllBGM();
                break;
        }
        // Goes on to frame 250, past the planned end of the fade at 200. A fade that had not been
        // cancelled would have pulled the volumes down to 0 by now.
        rig.Game.Step(150);

        Assert.Equal(0.8f, rig.Source("main").volume);
        Assert.Equal(0.5f, rig.Source("waves").volume);
        // Stopping also restores the volumes but leaves no voice; playing and resuming leave
        // exactly one, not an old and a new one together.
        Assert.Equal(how == "stop" ? 0 : 1, rig.Sounding("main").Count);
    }

    [Fact]
    public void A_fade_out_leaves_every_source_playing_silently()
    {
        using var rig = new AudioRig();
        rig.Run(() => rig.Director.PlayBGM(BGMType.Main, 0f, false));
        rig.Game.Step();

        rig.Director.FadeoutBGM(1f);
        rig.Game.Step(100);

        // Single needs a voice that is still running, so this checks both halves of the name:
        // still playing, and at volume 0.
        Assert.Equal(0f, rig.Sounding("main").Single().Volume);
        Assert.Equal(0f, rig.Sounding("waves").Single().Volume);
    }

    [Fact]
    public void Music_started_during_an_advertisement_mute_starts_muted_and_is_unmuted_the_frame_after_it_ends()
    {
        using var rig = new AudioRig();
        rig.Game.Step();
        rig.Director.forceMute();

        rig.Run(() => rig.Director.PlayBGM(BGMType.Main, 0f, false));
        rig.Game.Step(2);
        Assert.True(rig.Sounding("main").Single().Muted);
        Assert.True(rig.Director.Admute);

        rig.Director.forceMuteOff();
        // forceMuteOff alone does not touch the sources; the mute is lifted by the next frame,
        // hence the Step before the final checks.
        Assert.True(rig.Source("main").mute);
        rig.Game.Step();

        Assert.False(rig.Sounding("main").Single().Muted);
        Assert.False(rig.SeSource.mute);
    }

    [Fact]
    public void Replaying_from_the_start_restarts_only_the_types_last_played()
    {
        using var rig = new AudioRig();
        rig.Run(() => rig.Director.PlayBGM(BGMType.Main, 0f, false));
        rig.Run(() => rig.Director.PlayBGM(BGMType.Rain, 0f, true));
        rig.Game.Step();
        // Takes the rain out before the replay, so it must stay silent while the main type, with
        // both of its layers, starts again.
        rig.Entry(BGMType.Rain).stopAllBGM();

        rig.Director.RePlayFromStartAllBGM();

        Assert.Single(rig.Sounding("main"));
        Assert.Single(rig.Sounding("waves"));
        Assert.Empty(rig.Sounding("rain"));
        // Two starts in all but one voice sounding: the replay ended the first voice instead of
        // adding to it.
        Assert.Equal(2, rig.PlayedClips().Count(c => c == "main"));
    }

    [Theory]
    [InlineData(Master.GameMode.Develop, 1)]
    [InlineData(Master.GameMode.Prodact, 0)]
    public void The_developer_key_B_plays_the_main_music_only_in_develop_mode(Master.GameMode mode, int played)
    {
        using var rig = new AudioRig(mode: mode);
        rig.Game.Step();

        // The same key press is sent in both modes, so the row without music shows that the mode,
        // not the input, holds it back.
        rig.Game.World.Input.KeyPress(Key.B);
        rig.Game.Step(2);

        Assert.Equal(played, rig.Sounding("main").Count);
    }

    [Fact]
    public void Without_a_sound_device_music_changes_and_effects_run_through_and_the_toggles_are_still_saved()
    {
        using var rig = new AudioRig(new GameData { S_BGM = true, S_SE = true });
        var output = new DevicelessOutput();
        // The output is swapped before the first frame and the first sound, so what follows goes
        // to the one without a device.
        rig.Game.World.Audio = output;
        rig.Game.Step();

        rig.Director.PlaySE(SeType.Window);
        rig.Run(() => rig.Director.PlayBGM(BGMType.Ending, 0.5f, false));
        rig.Director.FadeoutBGM(0.2f);
        rig.BgmToggle.Set(false);
        rig.SeToggle.Set(false);
        // 60 frames are 0.6 s, past the 0.5 s change, so the music start that comes after the fade
        // is also tried without a device.
        rig.Game.Step(60);

        // One request for the effect and one for the ending music: both are still asked for and
        // simply yield no sound.
        Assert.Equal(2, output.Requests);
        Assert.True(rig.Entry(BGMType.Ending).NowPlay);
        Assert.False(rig.Record.S_BGM);
        Assert.False(rig.Record.S_SE);
        Assert.Empty(rig.Game.Logs.Lines(Escape.Engine.Logging.LogLevel.Error));
    }
}
