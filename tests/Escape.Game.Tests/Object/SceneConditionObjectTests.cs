/*
 * Checks objects that react to the scene by themselves: SetActiveJudeSetActive and
 * SetActiveJudgeLoop follow the active state of other objects, and WarningMark follows two
 * progress switches. Each test wires a host before stage.Up, then changes a flag or a progress key
 * and steps the game, since the reaction comes with a frame and not with the change itself. The
 * helpers WhileShown and Switch build the two kinds of condition, and probe entries in stage.Log
 * show whether a judged event ran.
 */
using Escape.Engine.Objects;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>The objects that follow a scene condition or a pair of progress switches.</summary>
public sealed class SceneConditionObjectTests : IDisposable
{
    private readonly StageFixture stage = StageFixture.LoadObjects();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The condition holds while the flag's active state equals the shown argument, so by default
    /// it holds while the flag is active.
    /// </summary>
    private static SetActiveJudge WhileShown(GameObject flag, bool shown = true) => new()
    {
        UseSetActiveJudge = true,
        setActiveSets = [new SetActiveSet { target = flag, setActive = shown }],
    };

    private static ProgressSwitch Switch(ProgressSwitch.JudgeType type, string key) =>
        new() { judgeType = type, progressKeys = [ProgressKeys.Stage000(key)] };

    [Fact]
    public void Judged_objects_show_exactly_while_the_condition_holds()
    {
        var host = stage.Add("Lamp", collider: false);
        var flag = stage.Part(host, "Switch", false);
        var glows = new[] { stage.Part(host, "Glow"), stage.Part(host, "Halo") };
        var judged = host.AddComponent<SetActiveJudeSetActive>();
        (judged.setActiveJudge, judged.activeObject) = (WhileShown(flag), glows);
        stage.Up();
        // The glows are not asked to start hidden; the unmet condition hides them by the time the
        // stage is up.
        Assert.All(glows, g => Assert.False(g.activeSelf));

        flag.SetActive(true);
        stage.Game.Step();

        Assert.All(glows, g => Assert.True(g.activeSelf));
    }

    [Fact]
    public void A_judged_event_starts_once_when_its_condition_comes_to_hold_even_when_its_run_leaves_the_key_open()
    {
        var host = stage.Add("Trap", collider: false);
        var flag = stage.Part(host, "Lever", false);
        var loop = host.AddComponent<SetActiveJudgeLoop>();
        loop.setActiveJudge = WhileShown(flag);
        var probe = stage.Probe("sprung");
        // A failing probe makes the run end without marking open_window as done, so the progress
        // key cannot be what prevents a second run.
        probe.Fail = true;
        loop.eventActionCreator = stage.Event(host, "open_window", probe);
        stage.Up();
        stage.Game.Step(3);
        Assert.Empty(stage.Log);

        flag.SetActive(true);
        stage.Game.Step();
        // Dropping the condition and raising it again gives a second chance to start; the single
        // log entry shows that it is not taken.
        flag.SetActive(false);
        stage.Game.Step();
        flag.SetActive(true);
        stage.Game.Step(3);

        Assert.Equal(["sprung.Act"], stage.Log);
        Assert.False(stage.IsDone("open_window"));
        // IsDone belongs to the loop and is true although the progress key is still open. The two
        // must not be treated as one.
        Assert.True(loop.IsDone);
    }

    [Fact]
    public void A_judged_event_whose_condition_holds_from_the_start_waits_for_the_stage_to_open()
    {
        var host = stage.Add("Trap", collider: false);
        var loop = host.AddComponent<SetActiveJudgeLoop>();
        loop.setActiveJudge = WhileShown(stage.Part(host, "Lever"));
        loop.eventActionCreator = stage.Event(host, "open_window", stage.Probe("sprung"));

        stage.Up();
        // The lever is active from the start, yet nothing has run when Up returns; the event
        // starts in the next frame.
        Assert.Empty(stage.Log);
        stage.Game.Step();

        Assert.Equal(["sprung.Act"], stage.Log);
    }

    [Fact]
    public void A_judged_event_already_done_never_starts_and_forces_the_judged_objects_into_their_states()
    {
        var host = stage.Add("Trap", collider: false);
        var lever = stage.Part(host, "Lever", false);
        var cover = stage.Part(host, "Cover");
        var loop = host.AddComponent<SetActiveJudgeLoop>();
        loop.setActiveJudge = new SetActiveJudge
        {
            UseSetActiveJudge = true,
            setActiveSets = [new SetActiveSet { target = lever, setActive = true }, new SetActiveSet { target = cover, setActive = false }],
        };
        loop.eventActionCreator = stage.Event(host, "open_window", stage.Probe("sprung"));
        // The key is set before Up, so the loop meets an event already done when the stage opens.
        stage.Done("open_window");

        stage.Up();
        stage.Game.Step(3);

        // Both objects began in the opposite state, lever hidden and cover shown, so these values
        // come from the judge's sets being applied and not from the setup.
        Assert.True(lever.activeSelf);
        Assert.False(cover.activeSelf);
        Assert.DoesNotContain("sprung.Act", stage.Log);
    }

    /// <summary>
    /// In the last row the end switch is of type none, which holds while use_cutter is not done.
    /// Start and end then hold together with only get_cutter done, and the mark is hidden: the end
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(ProgressSwitch.JudgeType.any, "", false)]
    [InlineData(ProgressSwitch.JudgeType.any, "get_cutter", true)]
    [InlineData(ProgressSwitch.JudgeType.any, "get_cutter,use_cutter", false)]
    [InlineData(ProgressSwitch.JudgeType.none, "get_cutter", false)]
    public void A_warning_mark_shows_once_its_start_holds_and_hides_once_its_end_holds(ProgressSwitch.JudgeType endType, string done, bool shown)
    {
        var host = stage.Add("Warning", collider: false);
        var mark = host.AddComponent<WarningMark>();
        mark.warningMark = stage.Part(host, "Mark");
        (mark.startProgress, mark.endProgress) = (Switch(ProgressSwitch.JudgeType.any, "get_cutter"), Switch(endType, "use_cutter"));
        stage.Up();

        // RemoveEmptyEntries turns the empty row into no keys at all; a plain Split would yield
        // one empty key and mark it as done.
        foreach (var key in done.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            stage.Done(key);
        }
        stage.Game.Step();

        Assert.Equal(shown, mark.warningMark.activeSelf);
    }

    [Fact]
    public void A_warning_mark_whose_switches_both_fail_keeps_its_state()
    {
        var host = stage.Add("Warning", collider: false);
        var mark = host.AddComponent<WarningMark>();
        mark.warningMark = stage.Part(host, "Mark");
        (mark.startProgress, mark.endProgress) = (Switch(ProgressSwitch.JudgeType.any, "get_cutter"), Switch(ProgressSwitch.JudgeType.any, "use_cutter"));
        stage.Up();
        stage.Done("get_cutter");
        stage.Game.Step();

        // Withdrawing the key makes the start fail while the end has not come to hold. Neither
        // switch then decides, so the mark stays shown as the earlier frame left it.
        ProgressDirector.I!.DoneProgressFalse(ProgressKeys.Stage000("get_cutter"));
        stage.Game.Step();

        Assert.True(mark.warningMark.activeSelf);
    }
}
