/*
 * Checks that an advertisement covering the screen keeps pointer input from the dialogue or notice
 * beneath it. The constructor puts OverlayAdvertising and a fixed network into PlatformServices,
 * then creates the manager, and each test brings up an advertisement over something that reacts to
 * taps. Taps go to the covered screen first and to the overlay's Close button next, and one more
 * tap afterwards proves that what lay beneath was still waiting.
 */
using System.Numerics;
using Escape.Engine.Scenes;
using Escape.Testing;
using static Escape.Game.Tests.MessageScene;

namespace Escape.Game.Tests;

/// <summary>
/// The shipped advertisement manager over the shipped message window, with advertisements that show in the world and
/// take the pointer as the desktop's do.
/// </summary>
public sealed class AdvertisementOverDialogueTests : IDisposable
{
    private readonly MessageScene scene = new();
    private readonly OverlayAdvertising ads = new();

    public AdvertisementOverDialogueTests()
    {
        // The services are set before the manager's prefab is created, so the manager meets these
        // doubles from its first frame.
        PlatformServices.Advertising = ads;
        PlatformServices.Network = new FixedNetwork();
        var world = scene.Game.World;
        world.Run(() => world.Instantiate("prefabs/GoogleAdManager.prefab.json"));
        scene.Game.Step(3);
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData("restored window")]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void Taps_on_an_advertisement_and_its_close_never_reach_the_dialogue_under_it(string shown)
    {
        var world = scene.Game.World;
        var dialogue = scene.Present(Entry("One", "Two", "Ten"));
        scene.Game.Step(30);
        Assert.Equal("First line.", scene.Text.VisibleText);
        var manager = GoogleAdManager.I!;
        world.Run(() =>
        {
            switch (shown)
            {
                case "restored window":
                    // Losing focus, pausing, resuming and regaining focus plays a window being
                    // minimised and restored, which by itself must show one advertisement.
                    world.NotifyFocus(false);
                    world.NotifyPause(true);
                    world.NotifyPause(false);
                    world.NotifyFocus(true);
                    break;
                case "interstitial":
                    manager.googleAD_Inter!.ShowAd(0);
                    break;
                case "rewarded":
                    manager.googleAD_Rewerd!.ShowRewardedAd(() => { });
                    break;
            }
        });
        scene.Game.Step();
        Assert.Equal(1, ads.Shows);
        // Counted once the advertisement is up, so any later click would come from a tap that
        // leaked through.
        var clicks = scene.Clicks;

        scene.Advance();
        scene.Game.World.Input.TapAt(new Vector2(100f, 1800f));
        scene.Game.Step(30);
        scene.Tap(world.FindPath(OverlayAdvertising.OverlayName + "/Close")!);
        scene.Game.Step(30);

        Assert.Null(world.FindPath(OverlayAdvertising.OverlayName));
        Assert.Equal("First line.", scene.Text.VisibleText);
        Assert.Equal(clicks, scene.Clicks);
        // The same gesture that did nothing under the overlay now moves to the second line; the
        // third line keeps the dialogue open.
        scene.Advance();
        Assert.Equal("Second line.", scene.Text.VisibleText);
        Assert.False(dialogue.IsCompleted);
    }

    [Fact]
    public void A_notice_under_an_advertisement_stays_until_a_tap_after_the_advertisement_closed()
    {
        var world = scene.Game.World;
        world.Run(() => CautionScr.I!.PresentCautionScrLocalizeForReward("failReward"));
        scene.Game.Step();
        world.Run(() => GoogleAdManager.I!.googleAD_Inter!.ShowAd(0));
        scene.Game.Step();

        // Neither this tap nor the one on Close may dismiss the notice; the tap after closing
        // does.
        scene.Advance();
        scene.Tap(world.FindPath(OverlayAdvertising.OverlayName + "/Close")!);
        Assert.True(CautionScr.I!.IsNoticeShown);
        scene.Advance();

        Assert.False(CautionScr.I!.IsNoticeShown);
    }
}
