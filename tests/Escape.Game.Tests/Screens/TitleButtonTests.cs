/*
 * Drives a TitleButton from its question to the title scene, with an advertisement due, not due,
 * not ready, or with no advertisement manager at all. The advertisement cases go through Leaving,
 * which builds an AdRig whose stage holds the button and counts the loads of the title. The last
 * two tests use a bare GameWorld with a small stage and call OnClickYesBtn directly. Clicks go in
 * through World.Run, and frames must be stepped before the outcome is read.
 */
using Escape.Engine.Objects;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class TitleButtonTests
{
    /// <summary>The stage scene of the advertisement rig with a title button, and a title scene that counts its loads.</summary>
    private sealed class Leaving : IDisposable
    {
        public readonly AdRig Rig;

        public int TitleLoads;

        public Leaving(bool ad, bool blockAd = false, bool online = true)
        {
            // The Button is added before the TitleButton, so it is already on the object when the
            // TitleButton arrives.
            Rig = new AdRig(blockAd, online, author: m =>
            {
                var o = m.World.CreateObject("TitleButton");
                o.AddComponent<Button>();
                o.AddComponent<TitleButton>().Ad = ad;
            });
            // The callback adds no objects: the title here is an empty scene that only raises the
            // counter.
            Rig.World.Scenes.Register("Title", _ => TitleLoads++);
            Rig.Step();
        }

        public World World => Rig.World;

        /// <summary>
        /// Looked up on each read, so it finds the button only while the stage is the loaded scene.
        /// </summary>
        public TitleButton Button => World.FindComponent<TitleButton>()!;

        public CautionScr Caution => CautionScr.I!;

        /// <summary>The player's path: the button, then yes on the question.</summary>
        public void Yes()
        {
            // Both clicks fall in one Run with no frame between them, so the question must be
            // ready to answer as soon as it is asked.
            World.Run(() =>
            {
                Button.titleBtn!.onClick.Invoke();
                Caution.yesBtn!.onClick.Invoke();
            });
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void The_button_asks_first_and_no_leaves_the_player_in_the_stage()
    {
        using var f = new Leaving(ad: true);

        f.World.Run(() => f.Button.titleBtn!.onClick.Invoke());

        Assert.Equal(1f, f.Caution.panelGroup!.alpha);
        Assert.Equal("GoTitleMessage", f.Caution.caustionLocalize!.term);

        f.World.Run(() => f.Caution.noBtn!.onClick.Invoke());
        // Ten frames give a load started by mistake the time to show up in the counter.
        f.Rig.Step(10);

        Assert.Equal(0f, f.Caution.panelGroup.alpha);
        Assert.Equal("StageScean", f.World.Scenes.ActiveSceneName);
        Assert.Equal(0, f.TitleLoads);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Without_an_advertisement_due_yes_loads_the_title_at_the_end_of_the_frame_and_leaves_the_banner(bool ad, bool blockAd)
    {
        using var f = new Leaving(ad, blockAd);
        // An ad-free record loads no advertisement at all.
        var interstitial = blockAd ? null : f.Rig.Ready(AdRig.InterId);
        // The same six seconds pass as in the test where an advertisement is due, so only the two
        // flags make the difference.
        f.Rig.Seconds(6f);
        // Copied before leaving, so the check below looks at the banners that existed before yes,
        // whatever happens to the rig's own list.
        var banners = f.Rig.Ads.Banners.ToList();

        f.Yes();
        f.Rig.Step();

        Assert.Equal(1, f.TitleLoads);
        Assert.Equal("Title", f.World.Scenes.ActiveSceneName);
        // With no interstitial, in the ad-free case, the shows count as zero.
        Assert.Equal(0, interstitial?.Shows ?? 0);
        Assert.All(banners, b => Assert.False(b.Destroyed));
        // Leaving saves nothing: the record in memory goes on into the title.
        Assert.False(File.Exists(f.Rig.Game.SavePath));
    }

    [Fact]
    public void With_an_advertisement_due_the_title_waits_for_its_end_then_the_banner_goes_and_a_second_yes_does_nothing()
    {
        using var f = new Leaving(ad: true);
        var interstitial = f.Rig.Ready(AdRig.InterId);
        f.Rig.Seconds(6f);
        var banner = Assert.Single(f.Rig.Ads.Banners);

        f.Yes();
        f.Rig.Step(20);
        // This second yes comes while the interstitial is still open; it must neither show another
        // nor load the title early.
        f.Yes();
        f.Rig.Step(20);

        Assert.Equal(1, interstitial.Shows);
        Assert.True(f.Button.Ad);
        Assert.Equal(0, f.TitleLoads);
        Assert.False(banner.Destroyed);
        Assert.Equal(1f, f.Caution.panelGroup!.alpha);

        // Only closing the interstitial releases the title: the counter was still 0 after forty
        // frames and reaches 1 within three.
        interstitial.Close();
        f.Rig.Step(3);

        Assert.True(banner.Destroyed);
        Assert.Equal(1, f.TitleLoads);
        Assert.Equal("Title", f.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_interstitial_ready_the_banner_goes_and_the_title_loads_within_a_frame(bool online)
    {
        // Ready is not called here, so yes finds no interstitial to wait for, online or offline.
        using var f = new Leaving(ad: true, online: online);
        f.Rig.Seconds(6f);
        var banners = f.Rig.Ads.Banners.ToList();

        f.Yes();
        f.Rig.Step();

        Assert.All(banners, b => Assert.True(b.Destroyed));
        Assert.Equal(1, f.TitleLoads);
    }

    [Fact]
    public void Without_an_advertisement_manager_the_advertisement_road_goes_straight_to_the_title()
    {
        using var game = new GameWorld();
        var titleLoads = 0;
        game.World.Scenes.Register("Stage", w =>
        {
            var o = w.CreateObject("TitleButton");
            o.AddComponent<Button>();
            o.AddComponent<TitleButton>().Ad = true;
        });
        game.World.Scenes.Register("Title", _ => titleLoads++);
        game.World.Run(() => game.World.Scenes.LoadScene("Stage"));
        game.Step();

        game.World.Run(() =>
        {
            var button = game.World.FindComponent<TitleButton>()!;
            // Two calls in the same frame must still give one load, which the count of 1 below
            // proves.
            button.OnClickYesBtn();
            button.OnClickYesBtn();
        });
        game.Step(3);

        Assert.Equal(1, titleLoads);
        Assert.Equal("Title", game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_title_that_cannot_load_is_logged_and_yes_can_try_again()
    {
        // No "Title" is registered yet, so the first yes has nothing to load.
        using var game = new GameWorld();
        game.World.Scenes.Register("Stage", w =>
        {
            var o = w.CreateObject("TitleButton");
            o.AddComponent<Button>();
            o.AddComponent<TitleButton>();
        });
        game.World.Run(() => game.World.Scenes.LoadScene("Stage"));
        game.Step();
        var button = game.World.FindComponent<TitleButton>()!;

        game.World.Run(button.OnClickYesBtn);
        game.Step(2);

        Assert.Contains(game.Logs.Lines(Engine.Logging.LogLevel.Error), l => l.Contains("TitleButton#TitleButton: the title scene could not be loaded"));
        var titleLoads = 0;
        game.World.Scenes.Register("Title", _ => titleLoads++);
        // The same button is used again: a failed load must not leave it ignoring yes, as it does
        // while a load is under way.
        game.World.Run(button.OnClickYesBtn);
        game.Step(2);
        Assert.Equal(1, titleLoads);
    }
}
