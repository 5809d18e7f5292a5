using System.Numerics;
using Escape.Testing;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

/// <summary>The help panel, the loading overlay, the ending display and the generic panel buttons.</summary>
public class PanelTests
{
    [Fact]
    public void A_help_panel_authored_visible_starts_hidden_and_its_flag_follows_showing_and_closing()
    {
        using var scene = new PanelScene();
        var help = scene.Object("Help").GetComponent<HelpScr>()!;
        Assert.True(PanelScene.IsHidden(scene.Group("Help")));
        Assert.False(help.IsPresetnScr);

        help.PresentHelpScr();
        Assert.True(PanelScene.IsShown(scene.Group("Help")));
        Assert.True(help.IsPresetnScr);

        // Closed by a real tap, which also proves that the Close button named in the scene is
        // wired to the panel.
        scene.Tap("Help/Close");
        Assert.True(PanelScene.IsHidden(scene.Group("Help")));
        Assert.False(help.IsPresetnScr);
    }

    [Fact]
    public void The_loading_overlay_keeps_its_authored_state_and_blocks_taps_while_shown()
    {
        using var scene = new PanelScene();
        var loading = scene.Group("Loading");
        // Nothing has been called yet, so this is the state from the scene: alpha 0 and not
        // blocking.
        Assert.True(PanelScene.IsHidden(loading));

        LoadingScr.I!.PresentLoadingScr();
        scene.TapMiddle();
        Assert.True(PanelScene.IsShown(loading));
        Assert.Equal(0, scene.BehindTaps);

        LoadingScr.I.HideLoadingScr();
        scene.TapMiddle();
        // The total is 1 although the middle was tapped twice, because the first tap stopped at
        // the overlay.
        Assert.Equal(1, scene.BehindTaps);
    }

    [Theory]
    [InlineData(true, "You escaped!")]
    [InlineData(false, "You did not escape.")]
    public void An_ending_shows_its_term_and_the_buttons_and_punches_the_text_back_to_its_scale(bool success, string text)
    {
        using var scene = new PanelScene();
        var judge = scene.Object("Ending/JudgeText");
        Assert.False(judge.activeSelf);
        Assert.False(scene.Object("Ending/EndButtons").activeSelf);

        if (success)
        {
            EndingDirector.I!.EndingSuccess();
        }
        else
        {
            EndingDirector.I!.EndingFail();
        }
        // Ten steps land in the middle of the punch, so the scale must differ from 2, 2, 1 here;
        // after 90 more it must be back.
        scene.Game.Step(10);

        Assert.True(scene.Game.World.DrawList.ContainsTerm(success ? "EscapeSuccess" : "EscapeFail"));
        Assert.True(scene.Game.World.DrawList.IsTextOnScreen(text));
        Assert.True(scene.Object("Ending/EndButtons").activeSelf);
        Assert.NotEqual(new Vector3(2, 2, 1), judge.transform.localScale);

        scene.Game.Step(90);
        Assert.Equal(new Vector3(2, 2, 1), judge.transform.localScale);
    }

    [Fact]
    public void A_second_ending_changes_the_term_and_punches_again_from_the_original_scale()
    {
        using var scene = new PanelScene();
        var judge = scene.Object("Ending/JudgeText");
        EndingDirector.I!.EndingSuccess();
        scene.Game.Step(10);

        // Starts while the first punch is still running. The scale is checked before any step, so
        // the call itself has to restore 2, 2, 1; otherwise the new punch would take a swollen
        // scale as its base.
        EndingDirector.I.EndingFail();
        Assert.Equal(new Vector3(2, 2, 1), judge.transform.localScale);
        // Fifty steps into the second punch the text is still moving; another fifty finish it.
        scene.Game.Step(50);
        Assert.True(scene.Game.World.DrawList.IsTextOnScreen("You did not escape."));
        Assert.False(scene.Game.World.DrawList.IsTextOnScreen("You escaped!"));
        Assert.NotEqual(new Vector3(2, 2, 1), judge.transform.localScale);

        scene.Game.Step(50);
        Assert.Equal(new Vector3(2, 2, 1), judge.transform.localScale);
        Assert.True(scene.Object("Ending/EndButtons").activeSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Panel_buttons_open_and_close_their_panel_and_run_the_close_action_if_set(bool showTimerAd, bool onClose)
    {
        using var game = new GameWorld();
        var world = game.World;
        var panel = world.CreateObject("Panel").AddComponent<PanelGroup>();
        // Hidden first, so that the shown state after the click can only come from the open
        // button. It has to be reached with showTimerAd set as well as without.
        UsefulMethod.Hide(panel);
        var open = AddButton<PresentScrBtn>(game, "Open");
        open.canvas = panel;
        open.showTimerAd = showTimerAd;
        var close = AddButton<ScrCloseBtn>(game, "Close");
        close.canvas = panel;
        var closed = 0;
        if (onClose)
        {
            close.OnCloseScr = () => closed++;
        }

        open.button!.onClick.Invoke();
        Assert.True(PanelScene.IsShown(panel));

        // With no action set, OnCloseScr keeps its default, and closing must still hide the panel
        // without failing.
        close.button!.onClick.Invoke();
        Assert.True(PanelScene.IsHidden(panel));
        Assert.Equal(onClose ? 1 : 0, closed);
    }

    /// <summary>
    /// The Button is added first because T picks it up by itself: the test reads its button field
    /// without ever assigning it.
    /// </summary>
    private static T AddButton<T>(GameWorld game, string name) where T : Escape.Engine.Objects.Component, new()
    {
        var o = game.World.CreateObject(name);
        o.AddComponent<Button>();
        return o.AddComponent<T>();
    }
}
