/*
 * Checks how an AudioSource starts, mixes and ends sounds, without real audio. Setup gives each
 * test a world, a source on an object called Speaker, and the headless output, which records what
 * was played with its starting and current settings. Time moves when a test steps the world, so
 * lengths are counted in frames of 0.01 seconds. Tests read isPlaying for the source's own view
 * and the output's records for what was sent to it.
 */
using Escape.Engine.Audio;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Testing;

namespace Escape.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The world is stepped once before it is returned, so sounds start on a source that has
    /// already been through a frame. The cast relies on the test world using the headless output.
    /// </summary>
    private static (World World, AudioSource Source, HeadlessAudioOutput Output) Setup()
    {
        var world = TestWorld.Create();
        var source = world.CreateObject("Speaker").AddComponent<AudioSource>();
        world.Step(0.01f);
        return (world, source, (HeadlessAudioOutput)world.Audio);
    }

    /// <summary>
    /// The frame count is the remaining length divided by 0.01 seconds: 0.1 - 0.03 leaves 0.07, or
    /// 7 frames. A start time of 0.5 lies past the end, so the clip does not play at all.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 10)]
    [InlineData(0.1f, 0.03f, 7)]
    [InlineData(0.1f, 0.5f, 0)]
    public void A_clip_plays_for_the_rest_of_its_length_after_its_start_time(float length, float startTime, int framesPlaying)
    {
        var (world, source, _) = Setup();
        source.clip = new AudioClip("beep", length);
        source.time = startTime;

        source.Play();

        for (var frame = 0; frame < framesPlaying; frame++)
        {
            // The check comes before the step, so the source must still be playing at the start of
            // each counted frame and have ended right after the last one.
            Assert.True(source.isPlaying, $"frame {frame}");
            world.Step(0.01f);
        }
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Sound_runs_on_real_time_so_a_paused_game_still_ends_it()
    {
        var (world, source, _) = Setup();
        // A time scale of zero stops game time, yet five steps must still use up the 0.05 second
        // clip.
        world.Time.TimeScale = 0f;
        source.clip = new AudioClip("beep", 0.05f);

        source.Play();
        world.Steps(5);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_past_its_length_until_stopped()
    {
        var (world, source, output) = Setup();
        source.clip = new AudioClip("rain", 0.05f);
        source.loop = true;

        source.Play();
        // Twenty frames are four times the clip's length, so a sound that did not loop would have
        // ended.
        world.Steps(20);
        Assert.True(source.isPlaying);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.True(output.Played.Single().Stopped);
    }

    [Fact]
    public void A_one_shot_counts_as_playing_until_it_ends_and_sounds_at_the_source_volume_times_its_scale()
    {
        var (world, source, output) = Setup();
        source.volume = 0.5f;

        source.PlayOneShot(new AudioClip("tick", 0.03f), 0.4f);

        var shot = output.Played.Single();
        Assert.Equal("tick", shot.Clip.Name);
        // The source volume of 0.5 times the scale of 0.4 gives 0.2.
        Assert.Equal(0.2f, shot.StartVolume, 5);
        // Two frames leave 0.01 seconds of the 0.03 second clip; the next one ends it.
        world.Steps(2);
        Assert.True(source.isPlaying);
        world.Step(0.01f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_stop_ends_them_all()
    {
        var (world, source, output) = Setup();
        source.clip = new AudioClip("music", 10f);
        source.Play();
        source.PlayOneShot(new AudioClip("a", 1f));
        source.PlayOneShot(new AudioClip("b", 1f));
        world.Step(0.01f);
        // The clip and both one-shots sound together, so a one-shot does not replace what is
        // already playing.
        Assert.Equal(3, output.Sounding.Count());

        source.Stop();

        Assert.False(source.isPlaying);
        Assert.Empty(output.Sounding);
    }

    [Fact]
    public void Play_restarts_the_clip_instead_of_layering_it()
    {
        var (world, source, output) = Setup();
        source.clip = new AudioClip("music", 1f);

        source.Play();
        world.Steps(50);
        source.Play();

        Assert.Equal(2, output.Played.Count);
        Assert.True(output.Played[0].Stopped);
        // The first start is now 149 frames old, longer than the clip's 100. The source can still
        // be playing because the second Play began again from zero, with one frame left.
        world.Steps(99);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Mute_and_volume_are_recorded_at_the_start_and_reach_playing_sounds_by_the_end_of_the_frame()
    {
        var (world, source, output) = Setup();
        source.clip = new AudioClip("music", 10f);
        source.mute = true;
        source.volume = 0.8f;
        source.Play();
        source.PlayOneShot(new AudioClip("tick", 10f), 0.5f);
        var music = output.Played[0];
        var tick = output.Played[1];
        Assert.True(music.StartMuted);
        Assert.True(tick.StartMuted);
        // The clip starts at the source volume of 0.8, and the one-shot at 0.8 times its own scale
        // of 0.5, which is 0.4.
        Assert.Equal(0.8f, music.StartVolume, 5);
        Assert.Equal(0.4f, tick.StartVolume, 5);

        source.mute = false;
        source.volume = 0.2f;
        // New settings are passed on to sounding voices during a step. The one-shot keeps its
        // scale, so it moves to 0.2 times 0.5, which is 0.1.
        world.Step(0.01f);

        Assert.False(music.Muted);
        Assert.False(tick.Muted);
        Assert.Equal(0.2f, music.Volume, 5);
        Assert.Equal(0.1f, tick.Volume, 5);
        // The starting values are a record and must not follow later changes.
        Assert.True(music.StartMuted);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void Volume_outside_zero_to_one_is_clamped(float volume, float sent)
    {
        var (_, source, output) = Setup();
        source.volume = volume;

        // With a scale of 1 the recorded volume is the clamped source volume itself.
        source.PlayOneShot(new AudioClip("tick", 1f), 1f);

        Assert.Equal(sent, output.Played.Single().StartVolume);
    }

    [Fact]
    public void Hiding_the_object_stops_its_sounds_and_a_hidden_source_plays_nothing()
    {
        var (world, source, output) = Setup();
        source.clip = new AudioClip("music", 10f);
        source.Play();

        source.gameObject.SetActive(false);
        // Capture begins before the refused calls, so the message naming the hidden object can be
        // found below.
        using var log = Log.Capture();
        source.Play();
        source.PlayOneShot(new AudioClip("tick", 1f));

        Assert.False(source.isPlaying);
        // One record means that neither call made after hiding reached the output.
        Assert.Single(output.Played);
        Assert.True(output.Played[0].Stopped);
        Assert.True(log.Contains("Speaker"));
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        var (_, source, output) = Setup();

        source.Play();
        // A null clip must be ignored without an exception, just as Play ignores an unset clip.
        source.PlayOneShot(null);

        Assert.False(source.isPlaying);
        Assert.Empty(output.Played);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_is_enabled()
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("Music");
        // The object is hidden first, because adding a source to an active object would enable it
        // before its clip and playOnAwake were set. Showing the object then starts the sound
        // without a step.
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>();
        source.clip = new AudioClip("music", 1f);
        source.playOnAwake = true;

        o.SetActive(true);

        Assert.True(source.isPlaying);
    }
}
