/*
 * Checks how a PlayTimelineEventAction drives a SequencePlayer: waiting out the sequence,
 * returning at once, failing without one, and replaying on load. The constructor puts a player
 * with a sequence on a new object. The tests run a step's Act inside the world or call Load
 * directly, and advance frames by hand.
 */
using Escape.Engine.Animation;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class TimelineStepTests : IDisposable
{
    private readonly GameWorld game = new();

    private readonly SequencePlayer player;

    public TimelineStepTests()
    {
        player = game.World.CreateObject("Curtain").AddComponent<SequencePlayer>();
        player.sequence = new AnimationSequence { length = 2.5 };
    }

    public void Dispose() => game.Dispose();

    private Task Act(IEventAction step) => game.World.Run(step.Act);

    [Fact]
    public void A_sequence_step_plays_it_and_waits_its_length()
    {
        var act = Act(new PlayTimelineEventAction { timeline = player });

        Assert.True(player.IsPlaying);
        // The length of 2.5 s is 250 frames of 0.01 s, so the step must still be running after
        // frame 249, and frame 250 ends both the step and the player.
        game.Step(249);
        Assert.False(act.IsCompleted);
        game.Step();
        Assert.True(act.IsCompletedSuccessfully);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_sequence_step_without_waiting_returns_in_the_frame_it_starts_while_the_sequence_plays()
    {
        var act = Act(new PlayTimelineEventAction { timeline = player, NoWait = true });

        Assert.True(act.IsCompletedSuccessfully);
        game.Step(100);
        Assert.True(player.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_without_a_sequence_fails_the_step_whether_or_not_it_waits(bool noWait)
    {
        player.sequence = null;

        var act = Act(new PlayTimelineEventAction { timeline = player, NoWait = noWait });

        Assert.Contains("holds no sequence", act.Exception?.InnerException?.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_replay_plays_the_sequence_again_only_when_asked_to(bool playOnLoad)
    {
        new PlayTimelineEventAction { timeline = player, PlayOnLoad = playOnLoad }.Load();
        // This step names no player, so Load has to pass over the absent timeline without throwing
        // even though PlayOnLoad is set.
        new PlayTimelineEventAction { PlayOnLoad = true }.Load();

        Assert.Equal(playOnLoad, player.IsPlaying);
    }
}
