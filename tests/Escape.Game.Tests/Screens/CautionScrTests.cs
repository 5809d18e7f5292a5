/*
 * Exercises the caution panel, which shows either a question with yes and no buttons or a notice
 * that closes on a tap. Each test opens a PanelScene, presents something through CautionScr.I, and
 * taps as a player would, so that hit testing and button wiring are covered too. PanelScene counts
 * the taps that reach a button behind the panel, which shows when the panel blocks input. The last
 * test instead loads broken panels and expects the load to fail.
 */
using Escape.Testing;
using Escape.Engine.Scenes;

namespace Escape.Game.Tests;

public class CautionScrTests
{
    /// <summary>
    /// Yes runs only the latest question's action. In "A no B yes", A's action must be gone, so B
    /// runs once. "A yes yes" runs A twice, as yes leaves the panel up and its action in place. In
    /// "A no yes" the panel is hidden, so the tap on yes reaches nothing.
    /// </summary>
    [Theory]
    [InlineData("A no B yes", "B")]
    [InlineData("A yes yes", "A A")]
    [InlineData("A B yes", "B")]
    [InlineData("A notice B yes", "B")]
    [InlineData("A no yes", "")]
    [InlineData("yes", "")]
    public void Each_question_replaces_the_yes_action_of_every_earlier_one(string script, string expected)
    {
        using var scene = new PanelScene();
        var caution = CautionScr.I!;
        var ran = new List<string>();

        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "yes":
                    scene.Tap("Caution/Yes");
                    break;
                case "no":
                    scene.Tap("Caution/No");
                    break;
                case "notice":
                    caution.PresentCautionScrLocalizeForReward("failReward");
                    break;
                default:
                    // Any other word is a question whose action records that word; step is a new
                    // variable in each pass, so the action keeps its own.
                    caution.PresentCautionScrLocalize("Question", () => ran.Add(step));
                    break;
            }
        }

        Assert.Equal(expected, string.Join(' ', ran));
    }

    [Fact]
    public void A_question_shows_its_term_and_both_buttons_yes_leaves_it_up_and_no_hides_it()
    {
        using var scene = new PanelScene();
        var panel = scene.Group("Caution");
        Assert.True(PanelScene.IsHidden(panel));

        CautionScr.I!.PresentCautionScrLocalize("Question", () => { });
        // A frame has to pass before the draw list holds the text. "Question" is a term, and
        // "Really?" is the text shown for it.
        scene.Game.Step();

        Assert.True(PanelScene.IsShown(panel));
        Assert.True(scene.Game.World.DrawList.IsTextOnScreen("Really?"));
        Assert.True(scene.Object("Caution/Yes").activeSelf);
        Assert.True(scene.Object("Caution/No").activeSelf);

        scene.Tap("Caution/Yes");
        Assert.True(PanelScene.IsShown(panel));

        scene.Tap("Caution/No");
        Assert.True(PanelScene.IsHidden(panel));
        // Neither the tap on yes nor the one on no got through the panel to the button behind it.
        Assert.Equal(0, scene.BehindTaps);
    }

    [Fact]
    public void The_notice_hides_the_buttons_survives_the_tap_that_opened_it_and_closes_on_the_next_tap_anywhere()
    {
        using var scene = new PanelScene();
        var caution = CautionScr.I!;
        var ran = 0;
        // Leaves a dismissed question's action behind, so that the final count of 0 proves that
        // closing the notice does not run it.
        caution.PresentCautionScrLocalize("Question", () => ran++);
        scene.Tap("Caution/No");
        // The notice opens from inside a click, so the tap that opened it is still being handled
        // and must not count as the one that closes it.
        scene.Object("Behind").GetComponent<Escape.Engine.UI.Button>()!.onClick.AddListener(() => caution.PresentCautionScrLocalizeForReward("failReward"));

        scene.TapMiddle();

        var panel = scene.Group("Caution");
        Assert.Equal(1, scene.BehindTaps);
        Assert.True(PanelScene.IsShown(panel));
        Assert.True(caution.IsNoticeShown);
        Assert.False(scene.Object("Caution/Yes").activeSelf);
        Assert.False(scene.Object("Caution/No").activeSelf);
        Assert.True(scene.Game.World.DrawList.IsTextOnScreen("No advertisement is ready."));
        // Stepping on without a tap shows that the notice does not close by itself with time.
        scene.Game.Step(50);
        Assert.True(PanelScene.IsShown(panel));

        scene.TapMiddle();

        Assert.True(PanelScene.IsHidden(panel));
        Assert.False(caution.IsNoticeShown);
        // Still 1: the closing tap was taken by the notice and did not press the button behind,
        // which would have opened it again.
        Assert.Equal(1, scene.BehindTaps);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_question_after_a_notice_shows_the_buttons_again_and_no_longer_closes_on_a_tap()
    {
        using var scene = new PanelScene();
        var caution = CautionScr.I!;
        caution.PresentCautionScrLocalizeForReward("failReward");
        scene.Game.Step();

        caution.PresentCautionScrLocalize("Question", () => { });
        // A tap in the middle would have closed the notice, so the panel staying up shows that the
        // question ended that mode.
        scene.TapMiddle();

        Assert.True(PanelScene.IsShown(scene.Group("Caution")));
        Assert.True(scene.Object("Caution/Yes").activeSelf);
        Assert.True(scene.Object("Caution/No").activeSelf);
    }

    [Fact]
    public void The_raw_text_forms_write_the_text_unchanged()
    {
        using var scene = new PanelScene();
        var caution = CautionScr.I!;

        caution.PresentCautionScr("Quit <now>?", () => { });
        Assert.Equal("Quit <now>?", caution.cautionText!.text);

        // This form acts as a notice: it takes no action and hides both buttons, even though a
        // question was showing them just before.
        caution.PresentCautionScr2("Nothing here");
        Assert.Equal("Nothing here", caution.cautionText.text);
        Assert.False(scene.Object("Caution/Yes").activeSelf);
        Assert.True(PanelScene.IsShown(scene.Group("Caution")));
    }

    /// <summary>
    /// The FadeManager and HelpScr rows add a PanelGroup to the same object, and PresentScrBtn
    /// refers to the one on Panel, so the error has to name a different missing field.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "CautionScr" }""", "CautionScr", "yesBtn")]
    [InlineData("""{ "type": "LoadingScr" }""", "LoadingScr", "panelGroup")]
    [InlineData("""{ "type": "PanelGroup" }, { "type": "FadeManager" }""", "FadeManager", "image")]
    [InlineData("""{ "type": "PanelGroup" }, { "type": "HelpScr" }""", "HelpScr", "closeButton")]
    [InlineData("""{ "type": "PresentScrBtn", "canvas": "@Panel#PanelGroup" }""", "PresentScrBtn", "button")]
    [InlineData("""{ "type": "ScrCloseBtn" }""", "ScrCloseBtn", "canvas")]
    public void A_panel_missing_its_widgets_is_refused_naming_the_object_and_field(string components, string type, string field)
    {
        using var game = new GameWorld();
        game.WriteScene("Bad", $$"""
            { "objects": [
              { "name": "Panel", "components": [ { "type": "PanelGroup" } ] },
              { "name": "Broken", "components": [ {{components}} ] }
            ] }
            """);

        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Bad"));

        Assert.Contains($"Broken#{type}", error.Message);
        Assert.Contains(field, error.Message);
    }
}
