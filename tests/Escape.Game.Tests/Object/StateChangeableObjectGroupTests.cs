/*
 * Checks how a group of tappable members recognises a tap sequence. The constructor builds three
 * members and a group whose answer is 2, 0, 1, with one probe event for a match and another for a
 * cancel. Tests may still change the group before they call `Up`; after that, `Taps` feeds in
 * member indexes, and the outcome is read from the shared log, `IsEnd` and the recorded `indexes`.
 */
using System.Numerics;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class StateChangeableObjectGroupTests : IDisposable
{
    private readonly StageFixture stage = StageFixture.LoadObjects();
    private readonly StateChangeableObject[] members;
    private readonly StateChangeableObjectGroup group;

    public StateChangeableObjectGroupTests()
    {
        // A member's place in this array is the index that the group records and that
        // `answerIndex` refers to.
        members = new[] { -2f, 0f, 2f }.Select((x, i) =>
        {
            var o = stage.Add($"Bell{i}", new Vector2(x, 0f));
            var member = o.AddComponent<StateChangeableObject>();
            member.state_00 = stage.Part(o, "Still");
            member.state_01 = stage.Part(o, "Ringing");
            return member;
        }).ToArray();
        var host = stage.Add("Bells", new Vector2(0f, 5f), collider: false);
        group = host.AddComponent<StateChangeableObjectGroup>();
        group.stateChangeableObjects = [.. members];
        group.answerIndex = [2, 0, 1];
        group.eventAction = stage.Event(stage.Add("Opens", collider: false), "open_window", stage.Probe("match"));
        group.cancelAction = stage.Event(stage.Add("Resets", collider: false), "open_toilet", stage.Probe("cancel"));
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Taps the members in the given order, then steps a frame so that the group's reaction is in
    /// the log before the caller asserts.
    /// </summary>
    private void Taps(params int[] order)
    {
        foreach (var i in order)
        {
            stage.Tap(members[i].gameObject);
        }
        stage.Game.Step();
    }

    [Fact]
    public void The_last_taps_matching_the_answer_run_the_event_once_and_later_taps_are_not_recorded()
    {
        stage.Up();

        // The record slides: after 1, 2, 0 the next tap drops the first 1 and leaves 2, 0, 1,
        // which matches. The second round would end on the same three indexes if it were recorded,
        // so the single log entry is what tells the two cases apart.
        Taps(1, 2, 0, 1);
        Taps(2, 0, 1);

        Assert.Equal(["match.Act"], stage.Log);
        Assert.True(group.IsEnd);
        Assert.Equal([2, 0, 1], group.indexes);
    }

    [Fact]
    public void Taps_that_do_not_match_run_nothing_and_the_record_keeps_only_the_answers_length()
    {
        stage.Up();

        // The full windows are 0 1 2, then 1 2 0, 2 0 2 and 0 2 1, none of which equals 2 0 1.
        Taps(0, 1, 2, 0, 2, 1);

        Assert.Empty(stage.Log);
        Assert.False(group.IsEnd);
        Assert.Equal([0, 2, 1], group.indexes);
    }

    [Fact]
    public void A_zoom_out_resets_the_members_and_the_record_runs_the_cancel_event_and_lets_the_sequence_fire_again()
    {
        stage.Up();
        Taps(2, 0, 1);
        Assert.All(members, m => Assert.Equal(StateChangeableObject.StateType.state_01, m.stateType));

        stage.ZoomIn();
        stage.ZoomOut();

        Assert.Equal(["match.Act", "cancel.Act"], stage.Log);
        Assert.False(group.IsEnd);
        Assert.Empty(group.indexes);
        Assert.All(members, m => Assert.False(m.state_01!.activeSelf));
        Taps(2, 0, 1);
        Assert.Equal(["match.Act", "cancel.Act", "match.Act"], stage.Log);
    }

    [Fact]
    public void A_group_without_an_event_keeps_recording_past_a_match()
    {
        group.eventAction = null;
        stage.Up();

        // The third tap completes the answer, but with no event to run the group does not end, so
        // the fourth tap pushes out the leading 2.
        Taps(2, 0, 1, 2);

        Assert.False(group.IsEnd);
        Assert.Equal([0, 1, 2], group.indexes);
    }

    [Fact]
    public void An_empty_answer_runs_the_event_as_the_stage_opens_not_before_the_director_has_prepared_it()
    {
        group.answerIndex = [];

        stage.Up();
        Assert.Empty(stage.Log);
        // An empty record already equals an empty answer, so the first frame after opening fires
        // the event without a tap.
        stage.Game.Step();

        Assert.Equal(["match.Act"], stage.Log);
    }

    [Fact]
    public void Taps_on_a_member_springing_back_are_not_recorded()
    {
        members[0].AutoReturn = true;
        stage.Up();

        Taps(0, 0, 0);
        stage.Game.Step(100);

        // Only the first tap counts: the two made during the return are ignored, and the return
        // itself adds nothing.
        Assert.Equal([0], group.indexes);
    }

    [Fact]
    public void With_the_zoom_flag_the_group_records_taps_only_while_zoomed()
    {
        group.NeedZoom = true;
        stage.Up();

        Taps(2, 0);
        // Without the zoom the taps are refused by the members as well, so their states stay put
        // along with the record.
        Assert.Empty(group.indexes);
        Assert.All(members, m => Assert.Equal(StateChangeableObject.StateType.state_00, m.stateType));
        stage.ZoomIn();
        Taps(2, 0, 1);

        Assert.Equal(["match.Act"], stage.Log);
    }
}
