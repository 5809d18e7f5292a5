/*
 * Checks the dialogue step against the message window that MessageScene builds: where its lines
 * come from, when it is skipped, and how it holds up the event around it. Stepping frames lets a
 * line appear in full; scene.Advance then moves to the next line or, after the last, closes the
 * window, which ends the step.
 */
using Escape.Engine.Logging;
using static Escape.Game.Tests.MessageScene;

namespace Escape.Game.Tests;

public sealed class MessageEventActionTests : IDisposable
{
    private readonly MessageScene scene = new();

    public void Dispose() => scene.Dispose();

    private Task Act(IEventAction step)
    {
        // Caught inside Run so that the tests watch the step's own task. Run has to call the
        // lambda before it returns, or null would be handed back.
        Task? task = null;
        scene.Game.World.Run(() => task = step.Act());
        return task!;
    }

    [Theory]
    [InlineData(false, "Message/One", "First line.")]
    [InlineData(true, "CommonMessage/One", "Everyone's first line.")]
    public void The_dialogue_step_shows_its_lines_under_its_category_and_ends_when_the_window_closes(bool common, string key, string text)
    {
        var before = scene.Game.Logs.Entries.Count;

        var step = Act(new MessageEventAction { IsCommonMessage = common, messages = [Entry("One")] });
        scene.Game.Step(30);

        Assert.Contains(scene.Game.Logs.Entries.Skip(before), e => e.Level == LogLevel.Info && e.Message == key);
        Assert.Equal(text, scene.Text.VisibleText);
        Assert.False(step.IsCompleted);
        scene.Advance();
        Assert.True(step.IsCompleted);
        Assert.False(scene.WindowObject.activeSelf);
    }

    [Fact]
    public void A_dialogue_whose_condition_does_not_hold_ends_at_once_and_shows_nothing()
    {
        // Nothing has marked get_cutter in this new scene, so a start switch that asks for it does
        // not hold.
        var judge = new ProgressJudge
        {
            UseProgressSwitch = true,
            startSwitch = new ProgressSwitch { judgeType = ProgressSwitch.JudgeType.any, progressKeys = [ProgressKeys.Stage000("get_cutter")] },
        };

        var step = Act(new MessageEventAction { progressJudge = judge, messages = [Entry("One")] });

        Assert.True(step.IsCompletedSuccessfully);
        scene.Game.Step();
        Assert.False(scene.WindowObject.activeSelf);
        Assert.Equal("", scene.Text.text);
    }

    [Fact]
    public void An_event_waits_for_its_dialogue_before_its_next_step_and_marks_its_key_at_the_end()
    {
        var door = scene.Event("Door", "open_window", new MessageEventAction { messages = [Entry("One", "Two")] }, scene.Probe("after"));
        Task? run = null;
        scene.Game.World.Run(() => run = door.EventAction());

        scene.Game.Step(30);
        scene.Advance();
        // One entry carries two lines: the first Advance only reaches the second line, so the step
        // after the dialogue must not have run yet.
        Assert.Empty(scene.Log);
        Assert.Equal("Second line.", scene.Text.VisibleText);
        scene.Advance();

        Assert.Equal(new[] { "after.Act" }, scene.Log);
        Assert.True(run!.IsCompleted);
        Assert.True(scene.IsDone("open_window"));
    }
}
