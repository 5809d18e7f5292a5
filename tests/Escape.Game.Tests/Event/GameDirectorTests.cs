/*
 * Steps a loaded stage frame by frame and checks how GameDirector brings it up: loading panel,
 * interface, help panel and the replay of events already done. Tests add their events, mark keys
 * and set flags before the first frame, since the start-up works from them as the frames pass.
 * Changes boils each frame down to a short text and keeps only the frames where it differs from
 * the one before, so an expected list pins both order and timing. The world is shared by the
 * helpers of one test and disposed after it.
 */
using Escape.Engine.Logging;
using Escape.Testing;
using static Escape.Testing.StageFixture;

namespace Escape.Game.Tests;

public sealed class GameDirectorTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Steps frames and notes each frame at which what a player sees of the start-up changes.</summary>
    private string last = "";

    /// <summary>
    /// The last text lives in a field, so a second call carries on from where the first stopped and
    /// does not report the same state again. The atFrame callback runs after the frame has been
    /// sampled, so what it changes can show on the next frame at the earliest.
    /// </summary>
    private List<string> Changes(StageFixture s, int frames, Action<long>? atFrame = null)
    {
        var changes = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            var frame = game.World.Time.FrameCount;
            // The loading panel counts as shown only at an alpha of exactly 1. The text ui-half
            // stands for an interface whose two flags disagree, or for none at all, so a half
            // switched interface shows up as a change. Empty parts are dropped to keep the spacing
            // stable.
            var now = string.Join(" ", new[]
            {
                s.Loading.alpha == 1f ? "loading" : "clear",
                s.Interface is { interactable: true, blocksRaycasts: true } ? "ui-on" : s.Interface is { interactable: false, blocksRaycasts: false } ? "ui-off" : "ui-half",
                s.Help.IsPresetnScr ? "help" : "",
                GameDirector.I!.SetUpEnd ? "open" : "",
                string.Join(",", s.Log),
            }.Where(part => part.Length > 0));
            if (now != last)
            {
                changes.Add($"{frame}: {now}");
                last = now;
            }
            atFrame?.Invoke(frame);
        }
        return changes;
    }

    [Fact]
    public void A_later_play_replays_right_after_initialisation_and_opens_the_stage_500_ms_later()
    {
        var s = LoadPlayed(game);
        var probe = s.Probe("door");
        s.Add("Door", Event(EventActionTriggerType.None, "open_window", Step(probe)));
        s.MarkDone("open_window");
        // Starts at -1 so that a sample that was never taken cannot pass for zero updates.
        var updatesBeforeOpen = -1;

        var changes = Changes(s, 60, frame =>
        {
            if (frame == 54)
            {
                updatesBeforeOpen = probe.Updates;
            }
        });

        // The replay comes at frame 4 and the opening at frame 54: 50 frames at 10 ms each make
        // the 500 ms.
        Assert.Equal(new[] { "1: loading ui-off", "4: loading ui-off door.Load", "54: clear ui-on open door.Load" }, changes);
        Assert.Equal(1, probe.Starts);
        // The stage opens after that frame's per-frame work, so step work starts on the frame after.
        Assert.Equal(0, updatesBeforeOpen);
        // Of the 60 frames stepped, 55 to 60 come after the opening, which gives six updates.
        Assert.Equal(6, probe.Updates);
    }

    [Fact]
    public void The_loading_panel_stays_while_the_window_still_prepares_the_stages_pictures()
    {
        var s = LoadPlayed(game);
        s.MarkDone("open_window");
        // With nothing pending the stage opens at frame 54, as in the test above. Here the count
        // drops to zero only after frame 70 has been sampled, so the panel lifts and the interface
        // comes on at frame 71.
        game.World.DrawList.PicturesPending = 3;

        var changes = Changes(s, 80, frame =>
        {
            if (frame == 70)
            {
                game.World.DrawList.PicturesPending = 0;
            }
        });

        Assert.Equal(new[] { "1: loading ui-off", "71: clear ui-on open" }, changes);
    }

    [Fact]
    public void A_first_play_shows_the_help_panel_with_the_interface_on_and_replays_a_second_after_it_closes()
    {
        var s = LoadPlayed(game, firstPlay: true);
        s.Add("Door", Event(EventActionTriggerType.None, "open_window", Step(s.Probe("door"))));
        s.MarkDone("open_window");
        var playedWhileHelpShows = false;

        // The flag is collected with an or over the frames, so one frame with both the panel up
        // and the record marked is enough. It proves that the play is recorded before the panel
        // closes.
        var changes = Changes(s, 10, frame => playedWhileHelpShows |= s.Help.IsPresetnScr && game.Record.S_Played);
        game.World.Input.TapOn(s.Find("Canvas/Help/Close"));
        changes.AddRange(Changes(s, 160));

        Assert.True(playedWhileHelpShows);
        // The tap follows frame 10 and the interface goes off at 12. The replay comes 100 frames
        // later at 112, which is the second in the test's name, and the opening another 50 frames
        // later at 162.
        Assert.Equal(new[]
        {
            "1: loading ui-off",
            "4: loading ui-on help",
            "12: loading ui-off",
            "112: loading ui-off door.Load",
            "162: clear ui-on open door.Load",
        }, changes);
    }

    [Fact]
    public void Events_on_hidden_objects_are_initialised_and_replayed_like_any_other()
    {
        var s = LoadPlayed(game);
        var shelf = game.World.CreateObject("Shelf", s.Room);
        // The parent is switched off before the event is added, so the creator sits on an object
        // that is inactive from the beginning.
        shelf.SetActive(false);
        var probe = s.Probe("drawer");
        s.AddTo(shelf, "Drawer", Event(EventActionTriggerType.PointerClick, "open_window", Step(probe)));
        s.MarkDone("open_window");

        s.Up();

        Assert.Equal(1, probe.Starts);
        Assert.Equal(new[] { "drawer.Load" }, s.Log);
        Assert.Single(s.Director.AllEventActionCreators);
    }

    [Fact]
    public void An_event_that_cannot_initialise_is_logged_and_the_others_still_come_up()
    {
        var s = LoadPlayed(game);
        // The trigger asks for a gimmick but the config names none, which is what makes this event
        // fail to initialise.
        var broken = Event(EventActionTriggerType.Gimmick, "open_window", Step(s.Probe("puzzle")));
        s.Add("Puzzle", broken);
        s.Add("Door", Event(EventActionTriggerType.None, "open_sugarCubeBox", Step(s.Probe("door"))));
        s.MarkDone("open_sugarCubeBox");

        var changes = Changes(s, 60);

        // Frame 54 is also the opening frame of a stage without a broken event, so the failure
        // costs no time. The replay of the door proves that the loop over the events goes on.
        Assert.Equal("54: clear ui-on open door.Load", changes[^1]);
        Assert.Contains(game.Logs.Entries, e => e.Level == LogLevel.Error
            && e.Message.Contains("Stage_000/Room/Puzzle#EventActionCreator") && e.Message.Contains("names no puzzle (gimmick)"));
    }

    [Fact]
    public void A_stage_without_its_root_or_a_title_to_go_back_to_still_lifts_the_overlay_and_gives_the_interface_back()
    {
        var s = LoadPlayed(game);
        // The stage type is changed after loading, so the start-up looks for a stage whose root is
        // not in the scene; the logged error names the prefab file of that stage.
        StageContext.currentStageType = StageContext.StageType.stage_003;

        var changes = Changes(s, 60);

        // Cuts off everything up to the first space, so "54: clear ui-on open" would become "clear
        // ui-on open". The test holds the final state and leaves the frame open.
        Assert.Equal("clear ui-on open", changes[^1][(changes[^1].IndexOf(' ') + 1)..]);
        Assert.Contains(game.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("stages/stage_003.prefab.json"));
    }

    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, false)]
    public void The_ad_removal_buttons_follow_the_ad_free_flag_only_when_the_store_sells_it(bool purchase, bool blockAd, bool first, bool second)
    {
        var s = LoadPlayed(game);
        // With the store flag off, blockAd has no effect: the first button shows and the second is
        // hidden. With it on, both show until blockAd is set, then both are hidden.
        s.Director.PurChaseAdDeleteOnStore = purchase;
        game.Record.blockAd = blockAd;

        game.Step(2);

        Assert.Equal(first, s.Find("Canvas/UI/AdDelete1").activeSelf);
        // The second button is expected to be inactive in three of the four rows, so the search
        // has to include hidden objects.
        Assert.Equal(second, game.World.Find("AdDelete2", includeHidden: true)!.activeSelf);
    }

    [Fact]
    public void The_map_change_events_hear_the_restored_map_once_after_the_replay()
    {
        var s = LoadPlayed(game);
        var here = s.Add("Here", MapChangeEvent(s, "open_window", "Room", s.Probe("here")))[0];
        s.Add("Elsewhere", MapChangeEvent(s, "open_sugarCubeBox", "Hall", s.Probe("elsewhere")));

        // Ten frames end well before the stage opens at frame 54, so the map change is heard
        // during the start-up.
        game.Step(10);

        // The entry is Act and not Load because the key was not done beforehand: the event really
        // runs, and its key is done afterwards. The event for Hall stays silent since the restored
        // map is Room.
        Assert.Equal(new[] { "here.Act" }, s.Log);
        Assert.True(s.IsDone("open_window"));
        Assert.False(s.IsDone("open_sugarCubeBox"));
        Assert.Contains(game.Logs.Entries, e => e.Message == "追加したよ");
        Assert.False(here.NowEvent);
    }

    /// <summary>
    /// Builds an event that reacts to one map only. The map is the name of an object directly under
    /// Stage_000 and must exist, because its Map component is taken at once; "Room" gives
    /// Stage_000/Room.
    /// </summary>
    internal static EventActionConfig MapChangeEvent(StageFixture s, string key, string map, ProbeStep probe)
    {
        var config = Event(EventActionTriggerType.MapChange, key, Step(probe));
        config.eventActionTrigger!.targetMap = new MapChangeJudge
        {
            UseMapChangeJudge = true,
            targetMap = [new MapChangeTrigger { targetMap = s.Find($"Stage_000/{map}").GetComponent<Map>() }],
        };
        return config;
    }
}
