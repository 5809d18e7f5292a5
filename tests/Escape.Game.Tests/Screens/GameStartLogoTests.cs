/*
 * Checks the timing of the studio logo that covers the title, and what waits for it. Most tests
 * drive a TitleScreen to a given second and read two separate opacities, that of the logo picture
 * and that of the overlay group around it. The end of the overlay sets the static
 * GameStartLogo.IsEndLogo, starts the title music and lets taps reach the menu. That flag outlives
 * a scene load but not a restart, which decides whether a later title plays the logo again.
 */
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>The studio logo of the shipped title, on a fixed clock.</summary>
public class GameStartLogoTests
{
    /// <summary>
    /// The state of the picture's own colour alpha, whatever the overlay around it does.
    /// </summary>
    public enum Logo { Hidden, Rising, Full }

    public enum Overlay { Opaque, Fading, Gone }

    /// <summary>
    /// The rows at 0.95 and 2.95 sit just before the turns at 1 s and 3 s, and 4.1 just after the
    /// end, so a phase that starts early or ends late fails.
    /// </summary>
    [Theory]
    [InlineData(0.5, Logo.Hidden, Overlay.Opaque)]
    [InlineData(0.95, Logo.Hidden, Overlay.Opaque)]
    [InlineData(1.5, Logo.Rising, Overlay.Opaque)]
    [InlineData(2.5, Logo.Full, Overlay.Opaque)]
    [InlineData(2.95, Logo.Full, Overlay.Opaque)]
    [InlineData(3.5, Logo.Full, Overlay.Fading)]
    [InlineData(4.1, Logo.Full, Overlay.Gone)]
    public void The_first_title_of_a_run_is_blank_for_1_s_fades_the_logo_in_by_2_s_holds_it_to_3_s_and_clears_by_4_s(
        double seconds, Logo logo, Overlay overlay)
    {
        using var title = new TitleScreen();

        title.StepTo(seconds);

        var logoAlpha = title.LogoImage.color.A;
        var group = title.Group("Canvas/Logo");
        Assert.True(logo switch
        {
            Logo.Hidden => logoAlpha == 0f,
            Logo.Rising => logoAlpha is > 0f and < 1f,
            _ => logoAlpha == 1f,
        }, $"logo opacity {logoAlpha}");
        // While it fades, the overlay must still catch taps; it lets go only once it is clear.
        Assert.True(overlay switch
        {
            Overlay.Opaque => TitleScreen.IsShown(group),
            Overlay.Fading => group.alpha is > 0f and < 1f && group.blocksRaycasts,
            _ => TitleScreen.IsHidden(group),
        }, $"overlay opacity {group.alpha}, blocks {group.blocksRaycasts}");
        Assert.Equal(overlay == Overlay.Gone, GameStartLogo.IsEndLogo);
        Assert.Equal(overlay == Overlay.Gone, title.TitleMusicPlaying);
    }

    [Fact]
    public void While_the_logo_shows_a_tap_on_new_game_does_nothing_and_after_it_the_tap_passes()
    {
        using var title = new TitleScreen();
        title.StepTo(2.0);

        title.Tap("Canvas/Menu/NewGame");
        // Three frames without a scene change show the tap was dropped and not merely late: after
        // the logo, one frame is enough.
        title.Game.Step(3);
        Assert.Equal("Title", title.Scene);

        title.StepTo(4.1);
        title.Tap("Canvas/Menu/NewGame");
        title.Game.Step();
        Assert.Equal("StageScean", title.Scene);
    }

    [Fact]
    public void From_the_first_frame_the_title_controls_show_through_the_logo_they_take_their_taps()
    {
        using var title = new TitleScreen(standInStage: true);
        var world = title.Game.World;
        // True once the label is drawn and the overlay has begun to clear, which is when a player
        // could first try to tap.
        bool Shows() => world.DrawList.IsTextOnScreen("New Game") && title.Group("Canvas/Logo").alpha < 1f;
        // The frame limit ends the wait if the title never shows, and the assertion after it then
        // gives the reason.
        while (!Shows() && world.Time.FrameCount < 600)
        {
            title.Game.Step();
        }
        Assert.True(Shows(), "New Game never showed");

        Assert.All(new[] { "Menu/NewGame", "Menu/Continue", "Menu/Stages", "Links/HomePage", "Links/SocialPage", "MusicToggle", "Language" }, path =>
        {
            var control = title.Object("Canvas/" + path);
            var hit = world.Input.ObjectAt(world.Input.ScreenPointOf(control));
            // The hit may be a child of the control, such as its label. The slash in the prefix
            // keeps a sibling whose name merely starts the same from counting.
            Assert.True(hit?.Path is { } at && (at == control.Path || at.StartsWith(control.Path + "/")), $"{hit?.Path} takes the tap meant for {path}");
        });
        title.Tap("Canvas/Menu/NewGame");
        title.Game.Step();
        Assert.Equal("StageScean", title.Scene);
    }

    [Fact]
    public void A_later_title_in_the_same_run_skips_the_logo_and_starts_the_music_at_once_but_a_new_run_shows_it_again()
    {
        using var title = new TitleScreen();
        // Past 4 s the logo has ended and set the flag, which the second title load then finds.
        title.StepTo(4.1);
        title.Game.World.Run(() => title.Game.World.Scenes.LoadScene("StageScean"));
        title.Game.Step();

        title.Load();
        title.Game.Step();

        Assert.True(TitleScreen.IsHidden(title.Group("Canvas/Logo")));
        Assert.True(title.TitleMusicPlaying);

        // A restart stands for a new run: the flag is down again and the overlay is back with the
        // music silent.
        title.Game.Restart("Title");
        PlatformServices.Browser = title.Browser;
        title.Game.Step(2);
        Assert.False(GameStartLogo.IsEndLogo);
        Assert.True(TitleScreen.IsShown(title.Group("Canvas/Logo")));
        Assert.False(title.TitleMusicPlaying);
    }

    [Fact]
    public void An_overlay_without_its_logo_picture_counts_as_played_so_the_title_still_goes_on()
    {
        using var game = new Escape.Testing.GameWorld();
        var o = game.World.CreateObject("Logo");
        var group = o.AddComponent<PanelGroup>();
        // The group is set but no picture is, so there is nothing to fade in. One frame must still
        // complete the wait, or whatever awaits it would hang.
        var logo = o.AddComponent<GameStartLogo>();
        logo.panelGroup = group;

        logo.PresentLogo(1, 2);
        var done = logo.WaitForEndLogoAsync();
        game.Step();

        Assert.True(GameStartLogo.IsEndLogo);
        Assert.True(done.IsCompleted);
    }
}
