/*
 * Runs the presentation steps against the managers of PresentationRig and checks how many frames
 * they last and what they leave on screen, in the audio output and in the log. FramesToEnd starts
 * a step, advances until it ends and rethrows its failure, so tests that expect a failure use
 * Start and inspect the task instead. A frame is 0.01 s, and expected frame numbers count from the
 * start of the step. Act plays a step live, Load replays its result when a game is loaded, and
 * OnStart prepares the flip book.
 */
using Escape.Engine.Core;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using static Escape.Game.AudioDirector;

namespace Escape.Game.Tests;

public sealed class PresentationStepTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);

    /// <summary>
    /// Built anew for each test. Its constructor selects stage_000, which the progress keys used
    /// here belong to, and has already stepped one frame, so the managers exist before a test
    /// begins.
    /// </summary>
    private readonly PresentationRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Turns a row's name into a step, because attribute arguments cannot hold objects. The seconds
    /// are ignored by the kinds that have no duration, and an unknown name throws rather than
    /// testing nothing.
    /// </summary>
    private static IEventAction Kind(string kind, float seconds) => kind switch
    {
        "debug" => new DebugEventAction { debugText = "here" },
        "fadeIn" => new FadeIn { fadeInTime = seconds, fadeInColor = Red },
        "fadeout" => new FadeOut { fadeOutTime = seconds },
        "waitTime" => new WaitTime { waitTime = seconds },
        "PlaySE" => new PlaySeEventAction { seType = SeType.Window },
        "StopSE" => new StopSEActionEvent(),
        "PlayChangeBGM" => new PlayChangeBGMEventAction { bgmType = BGMType.Ending },
        "StopBGM" => new StopBGMEventAction { duration = seconds },
        "StopBGM waiting" => new StopBGMEventAction { duration = seconds, waitSameduration = true },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Durations are rounded up to whole frames: 1.2345 s is a little over 123 frames and ends on
    /// the 124th. Nothing here ends in less than one frame, not even 0 s or 0.0009 s. StopBGM lasts
    /// its 0.5 s only when told to wait; otherwise it ends after one frame.
    /// </summary>
    [Theory]
    [InlineData("debug", 0f, 1)]
    [InlineData("fadeIn", 0.5f, 50)]
    [InlineData("fadeout", 1.2345f, 124)]
    [InlineData("fadeout", 0.0009f, 1)]
    [InlineData("waitTime", 0f, 1)]
    [InlineData("waitTime", 0.25f, 25)]
    [InlineData("PlaySE", 0f, 1)]
    [InlineData("StopSE", 0f, 1)]
    [InlineData("PlayChangeBGM", 0f, 1)]
    [InlineData("StopBGM", 0.5f, 1)]
    [InlineData("StopBGM waiting", 0.5f, 50)]
    public void A_step_lasts_its_whole_milliseconds_of_scaled_time_or_one_frame(string kind, float seconds, int frames)
    {
        Assert.Equal(frames, rig.FramesToEnd(Kind(kind, seconds)));
    }

    [Theory]
    [InlineData("fadeIn")]
    [InlineData("waitTime")]
    [InlineData("StopBGM waiting")]
    public void A_negative_duration_fails_the_step(string kind)
    {
        // Started without FramesToEnd, which would rethrow the exception before its type could be
        // checked. The task wraps it in an AggregateException, hence InnerException.
        var step = rig.Start(Kind(kind, -0.5f));

        rig.Game.Step();

        Assert.IsType<ArgumentOutOfRangeException>(step.Exception?.InnerException);
    }

    [Fact]
    public void The_fade_steps_take_the_overlay_to_their_colour_and_opacity_over_their_time_without_blocking_taps()
    {
        var covered = new List<float>();
        // The names run from the overlay's side: fadeIn brings the overlay in until it covers the
        // screen (alpha 1), and fadeOut takes it away again (alpha 0).
        rig.FramesToEnd(new FadeIn { fadeInTime = 0.5f, fadeInColor = Red }, frame => covered.Add(rig.OverlayGroup.alpha));

        Assert.Equal(Red, rig.Overlay.color);
        // Index 24 is frame 25 of 50, half of the time. The band reaches from an even fade at 0.5
        // up to 0.95, which leaves room for an easing curve that runs ahead.
        Assert.InRange(covered[24], 0.5f, 0.95f);
        Assert.Equal(1f, covered[^1]);
        Assert.False(rig.OverlayGroup.blocksRaycasts);

        rig.FramesToEnd(new FadeOut { fadeOutTime = 0.2f });
        // This fade was given no colour, so the overlay changes from red to the default black.
        Assert.Equal(Color.Black, rig.Overlay.color);
        Assert.Equal(0f, rig.OverlayGroup.alpha);
    }

    [Fact]
    public void The_debug_step_writes_its_text_to_the_log()
    {
        rig.FramesToEnd(new DebugEventAction { debugText = "扉を開けた" });

        Assert.Contains(rig.Logs, e => e.Level == LogLevel.Info && e.Message == "扉を開けた");
    }

    /// <summary>
    /// Three objects take one frame each and the step one more, 4 in all. Without waiting, the
    /// three switch before Start returns, so they are noted at frame 0 and no frame is taken.
    /// </summary>
    [Theory]
    [InlineData(false, 4, "1:A 2:B 3:C")]
    [InlineData(true, 0, "0:A 0:B 0:C")]
    public void Showing_and_hiding_takes_a_frame_per_object_and_one_more_unless_it_does_not_wait(bool noWait, int frames, string switched)
    {
        var objects = new[] { "A", "B", "C" }.Select((name, i) =>
        {
            var o = rig.Game.World.CreateObject(name);
            // Each object starts in the opposite state to the one asked for: only B is active, and
            // the step shows A and C and hides B. That way each switch is visible.
            o.SetActive(i == 1);
            return o;
        }).ToArray();
        var step = new SetActiveEventAction
        {
            NoWait = noWait,
            setActiveObjects = objects.Select((o, i) => new SetActiveEventAction.SetActiveSetting
            {
                switchObject = o, setActive = i != 1, seEventAction = new PlaySeEventAction { seType = SeType.Window },
            }).ToArray(),
        };
        var seen = new List<string>();
        void Note(int frame)
        {
            foreach (var (o, i) in objects.Select((o, i) => (o, i)))
            {
                // Notes only the first frame at which an object has reached its wanted state, so a
                // later call does not add it again.
                if (o.activeSelf == (i != 1) && !seen.Any(s => s.EndsWith(o.name)))
                {
                    seen.Add($"{frame}:{o.name}");
                }
            }
        }

        var task = rig.Start(step);
        Note(0);
        // Counted before any frame passes. A waiting step has then played only A's sound while A
        // itself switches on frame 1, so a sound comes a frame ahead of its object.
        var sounds = rig.Audio.PlayedClips().Count;
        var taken = 0;
        for (; !task.IsCompleted && taken < 10; taken++)
        {
            rig.Game.Step();
            Note(taken + 1);
        }

        Assert.Equal(frames, taken);
        Assert.Equal(switched, string.Join(' ', seen));
        Assert.Equal(noWait ? 3 : 1, sounds);
        Assert.Equal(new[] { "window", "window", "window" }, rig.Audio.PlayedClips());
    }

    [Fact]
    public void Replaying_the_show_and_hide_switches_every_object_without_sound()
    {
        var shown = rig.Game.World.CreateObject("Shown");
        var hidden = rig.Game.World.CreateObject("Hidden");
        shown.SetActive(false);
        var step = new SetActiveEventAction
        {
            setActiveObjects =
            [
                new() { switchObject = shown, setActive = true, seEventAction = new PlaySeEventAction { seType = SeType.Window } },
                new() { switchObject = hidden, setActive = false, seEventAction = new PlaySeEventAction { seType = SeType.Window } },
            ],
        };

        // Called directly, with no frame stepped: the replay applies the final states at once.
        // Both settings carry a sound, so the empty clip list shows that it is left out.
        step.Load();

        Assert.True(shown.activeSelf);
        Assert.False(hidden.activeSelf);
        Assert.Empty(rig.Audio.PlayedClips());
    }

    /// <summary>
    /// The first row lacks the object and the second lacks the sound; either gap alone is an error,
    /// so a setting meant to be silent still needs a sound step.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_show_and_hide_setting_without_its_object_or_sound_fails_the_step(bool withObject, bool withSound)
    {
        var step = new SetActiveEventAction
        {
            setActiveObjects = [new() { switchObject = withObject ? rig.Game.World.CreateObject("A") : null, seEventAction = withSound ? new PlaySeEventAction() : null }],
        };

        var task = rig.Start(step);

        Assert.IsType<InvalidOperationException>(task.Exception?.InnerException);
    }

    [Fact]
    public void A_colour_change_tweens_to_each_colour_over_its_wait_and_snaps_with_a_wait_of_zero()
    {
        var sprite = rig.Sprite("Lamp", Color.White);
        var colours = new List<Color>();

        var frames = rig.FramesToEnd(new ColorChangeActionEvent
        {
            targetSprites = [sprite],
            colorChangeInfos = [new ColorChangeInfo { color = Red, wait = 0.5f }, new ColorChangeInfo { wait = 0f }],
        }, _ => colours.Add(sprite.color));

        // The wait of 0.5 s takes 50 frames, and the wait of zero still costs one more.
        Assert.Equal(51, frames);
        // Green is the channel to watch, as it falls from 1 in white to 0 in red. Index 24 is
        // frame 25, midway through the tween, and index 48 is frame 49, when red is all but
        // reached.
        Assert.InRange(colours[24].G, 0.1f, 0.9f);
        Assert.True(colours[48].G < 0.01f);
        // Index 49 is frame 50: the tween to red ends and the next colour snaps in within the same
        // frame, so full red is not seen here. The white is the default of an entry without a
        // colour.
        Assert.Equal(Color.White, colours[49]);
        Assert.Equal(Color.White, sprite.color);
    }

    [Fact]
    public void A_colour_blink_goes_base_then_each_colour_and_back_with_its_waits()
    {
        var sprites = new[] { rig.Sprite("A", Color.White), rig.Sprite("B", Color.White) };
        var seen = new List<string>();

        var frames = rig.FramesToEnd(new ColorTwinkleActionEvent
        {
            targetSprites = sprites, baseColor = Color.Black, colors = [Red, Green],
            startTime = 0.1f, waitTime = 0.1f, baseWaitTime = 0.1f, endTime = 0.1f, changeTime = 0f,
        }, frame =>
        {
            // Colours are compared exactly, which works because a changeTime of 0 makes them snap.
            // A blend on the way between two would be noted as "?".
            var name = sprites[0].color == Red ? "red" : sprites[0].color == Green ? "green" : sprites[0].color == Color.Black ? "base" : "?";
            Assert.Equal(sprites[0].color, sprites[1].color);
            if (seen.Count == 0 || !seen[^1].EndsWith(name))
            {
                seen.Add($"{frame}:{name}");
            }
        });

        // Base shows from the first observed frame. Each colour then holds for waitTime and is
        // followed by base for baseWaitTime, 10 frames apiece.
        Assert.Equal(new[] { "1:base", "10:red", "20:base", "30:green", "40:base" }, seen);
        // The start wait of 10, two rounds of 10 + 10 and the end wait of 10 make 60 frames.
        Assert.Equal(60, frames);
        Assert.Contains(rig.Logs, e => e.Message == "からー");
    }

    [Fact]
    public void A_colour_step_with_an_absent_sprite_fails()
    {
        var task = rig.Start(new ColorChangeActionEvent { targetSprites = [null], colorChangeInfos = [new ColorChangeInfo()] });

        Assert.IsType<InvalidOperationException>(task.Exception?.InnerException);
    }

    /// <summary>
    /// In the first row the targets' own waits of 10, 20 and 30 frames add up to 60, and start and
    /// end waits of zero cost no frame. In the second the common wait of 5 frames replaces them:
    /// target 0 stays for 10 + 5, the others change at 20 and 25, and 20 frames of end wait bring
    /// the total to 45.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, "0:0 10:1 30:2 60:-", 60)]
    [InlineData(true, 0.1f, 0.2f, "0:0 15:1 20:2 25:- ", 45)]
    public void The_flip_book_shows_one_target_at_a_time_for_its_wait_and_hides_them_all_at_the_end(
        bool useCommonWait, float startWait, float endWait, string expected, int frames)
    {
        var targets = new[] { 0.1f, 0.2f, 0.3f }.Select((wait, i) => new ObjectChangeEventAction.changeTarget
        {
            target = rig.Game.World.CreateObject($"Frame{i}"),
            SeEvent = new PlaySeEventAction { seType = SeType.Window },
            wait = wait,
        }).ToArray();
        var step = new ObjectChangeEventAction { UseCommonWait = useCommonWait, CommonWait = 0.05f, startWait = startWait, endWait = endWait, targets = targets };
        // Joins the last character of each active target's name, or gives "-" when none is active.
        // Two targets showing together would read as "01" and fail the comparison.
        string Shown() => targets.Where(t => t.target!.activeSelf).Select(t => t.target!.name[^1..]).DefaultIfEmpty("-").Aggregate((a, b) => a + b);
        var seen = new List<string>();
        void Note(int frame)
        {
            if (seen.Count == 0 || !seen[^1].EndsWith(":" + Shown()))
            {
                seen.Add($"{frame}:{Shown()}");
            }
        }

        // OnStart leaves only the first target showing, and does so without a sound; sounds belong
        // to Act.
        step.OnStart();
        Assert.Equal("0", Shown());
        Assert.Empty(rig.Audio.PlayedClips());
        var task = rig.Start(step);
        Note(0);
        var taken = 0;
        for (; !task.IsCompleted && taken < 200; taken++)
        {
            rig.Game.Step();
            Note(taken + 1);
        }

        Assert.Equal(expected.TrimEnd(), string.Join(' ', seen));
        Assert.Equal(frames, taken);
        Assert.Equal(3, rig.Audio.PlayedClips().Count(c => c == "window"));
    }

    [Fact]
    public void The_flip_book_fails_on_a_frame_without_its_object_and_its_start_only_logs_it()
    {
        var step = new ObjectChangeEventAction { targets = [new() { target = rig.Game.World.CreateObject("Frame0") }, new() { target = null }] };

        step.OnStart();
        var task = rig.Start(step);

        // The missing second target does not stop OnStart from showing the first: it logs an error
        // and goes on, whereas Act fails on the same data.
        Assert.True(step.targets[0]!.target!.activeSelf);
        Assert.Contains(rig.Logs, e => e.Level == LogLevel.Error && e.Message.Contains("targets[1] names no object"));
        Assert.IsType<InvalidOperationException>(task.Exception?.InnerException);
    }

    [Fact]
    public void The_sound_step_plays_its_effect_and_custom_clip_at_full_volume_and_the_stop_step_silences_them()
    {
        var custom = AudioRig.Clip("custom");

        rig.FramesToEnd(new PlaySeEventAction { seType = SeType.Window, customAudioClip = custom });

        // An effect type and a custom clip do not exclude each other: one step plays both.
        Assert.Equal(new[] { "custom", "window" }, rig.Audio.PlayedClips());
        Assert.All(rig.Audio.Output.Played, v => Assert.Equal(1f, v.StartVolume));
        Assert.True(rig.Audio.SeSource.isPlaying);

        rig.FramesToEnd(new StopSEActionEvent());

        Assert.False(rig.Audio.SeSource.isPlaying);
        Assert.Empty(rig.Audio.Output.Sounding);
    }

    [Fact]
    public void The_music_change_plays_its_type_and_fades_the_others_and_the_stop_ends_while_the_music_still_fades()
    {
        var main = rig.Audio.Source("main");
        rig.Audio.Entry(BGMType.Main).playAllBGM();

        rig.FramesToEnd(new PlayChangeBGMEventAction { bgmType = BGMType.Ending });
        rig.Game.Step();
        Assert.True(rig.Audio.Source("ending").isPlaying);
        rig.Game.Step(5);
        // The change step itself ended after one frame, while the old music needs a few more to
        // fade to silence.
        Assert.Equal(0f, main.volume);

        // The change has faded the main music to 0, so it is started again to give the stop step
        // something to fade.
        rig.Audio.Entry(BGMType.Main).playAllBGM();
        rig.FramesToEnd(new StopBGMEventAction { duration = 0.5f });
        Assert.True(main.isPlaying);
        // Only one frame of the 0.5 s fade has run, so the volume must be above silence. The 50
        // frames that follow are enough to finish it.
        Assert.InRange(main.volume, 0.05f, 0.79f);
        rig.Game.Step(50);
        Assert.Equal(0f, main.volume);
    }

    /// <summary>
    /// Music returns only if playBgmOnLoad is set and the end key is not yet done, so the second
    /// and third rows each break one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Replaying_a_music_change_plays_its_music_again_until_its_end_key_is_done(bool playBgmOnLoad, bool endKeyDone, bool plays)
    {
        var endKey = ProgressKeys.Stage000("open_window");
        if (endKeyDone)
        {
            ProgressDirector.I!.DoneProgress(endKey);
        }
        var step = new PlayChangeBGMEventAction { bgmType = BGMType.Ending, endKey = endKey, playBgmOnLoad = playBgmOnLoad };

        rig.Game.World.Run(step.Load);
        rig.Game.Step(2);

        Assert.Equal(plays, rig.Audio.Source("ending").isPlaying);
    }

    [Fact]
    public void Replaying_a_music_change_whose_end_key_is_of_no_stage_always_plays_it()
    {
        // A key of stage none sets no end to the music, so playBgmOnLoad alone decides.
        var step = new PlayChangeBGMEventAction { bgmType = BGMType.Rain, endKey = ProgressKeys.Key(StageContext.StageType.none, "open_window"), playBgmOnLoad = true };

        rig.Game.World.Run(step.Load);
        rig.Game.Step(2);

        Assert.True(rig.Audio.Source("rain").isPlaying);
    }

    [Fact]
    public void Without_a_message_window_the_dialogue_step_is_skipped_with_a_warning()
    {
        // The rig creates no message window, and MessageScene is used only for its static Entry
        // helper. The step has to end in 0 frames, so that an event in such a scene is not held
        // up.
        var step = new MessageEventAction { messages = [MessageScene.Entry("One")] };

        Assert.Equal(0, rig.FramesToEnd(step));
        Assert.Contains(rig.Logs, e => e.Level == LogLevel.Warning && e.Message.Contains("no MessageWindow"));
    }
}
