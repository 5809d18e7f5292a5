/*
 * Follows a choice's advertisement button from the tap, through the earned reward, to the yes
 * event and the end of the dialogue.
 */
using static Escape.Game.Tests.MessageScene;

namespace Escape.Game.Tests;

public sealed class ChoiceAdvertisementTests : IDisposable
{
    private readonly MessageScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_advertisement_button_shows_the_dialogue_choice_advertisement_and_its_reward_runs_the_yes_event()
    {
        var ads = scene.Game.World.Run(() => new AdManagerInCode(scene.Game.World));
        scene.Game.Step();
        // Readies the advertisement under SubId; the tap must then use googleAD_RewardSubEvent and
        // leave googleAD_Rewerd idle.
        var ad = ads.Ready(AdRig.SubId);
        scene.Game.Step();
        var entry = Entry("Ask");
        (entry.presentChoose, entry.yesAction) = (true, scene.Event("Yes", "open_window", scene.Probe("yes")));
        var dialogue = scene.Present(entry);
        scene.Game.Step(30);

        scene.Tap(scene.Ad);
        Assert.Equal(1, ad.Shows);
        Assert.True(ads.Manager.googleAD_RewardSubEvent!.IsPresentReward);
        Assert.False(ads.Manager.googleAD_Rewerd!.IsPresentReward);
        Assert.Empty(scene.Log);

        // Showing the advertisement alone runs nothing; the yes event and its key follow after the
        // reward is earned and the advertisement closed.
        ad.Earn();
        ad.Close();
        scene.Game.Step(3);

        Assert.Equal(new[] { "yes.Act" }, scene.Log);
        Assert.True(scene.IsDone("open_window"));
        Assert.False(CautionScr.I!.IsNoticeShown);
        scene.Game.Step(5);
        Assert.True(dialogue.IsCompleted);
    }
}
