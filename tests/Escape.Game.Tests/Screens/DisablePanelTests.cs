/*
 * Checks the full-screen blocker that catches taps while the game is busy. Load puts the shipped
 * prefab over a button that counts taps, Hold starts one of the busy causes and returns the action
 * that ends it, and TapPasses taps the screen and reports whether the button's count rose. The
 * rule acts on the next frame, so the tests step the game between starting or ending a cause and
 * judging a tap. The forced mode and the switched-off rule are tested by holding a cause against
 * them, or by going without one.
 */
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class DisablePanelTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A full-screen button that counts the taps reaching it, under the shipped blocker.</summary>
    private DisablePanel Load(bool ruleOff = false)
    {
        StageFixture.CopyShipped(game.ContentRoot, "prefabs", "art");
        // In a $$ raw string single braces are plain JSON and only double braces interpolate. The
        // flag is spelled out as true or false because a formatted bool would read True or False,
        // which is not JSON.
        game.WriteScene("Stage", $$"""
            { "objects": [
              { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Behind", "components": [
                  { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
                  { "type": "Image" },
                  { "type": "Button", "onClick": [ { "target": "@Canvas/Behind#TapCounter", "method": "Tap", "args": [] } ] },
                  { "type": "TapCounter" } ] },
                { "prefab": "prefabs/DisablePanel.prefab.json",
                  "overrides": [ { "path": "", "type": "DisablePanel", "fields": { "DisableDisablePanel": {{(ruleOff ? "true" : "false")}} } } ] }
              ] }
            ] }
            """);
        game.World.Run(() => game.World.Scenes.LoadScene("Stage"));
        game.Step();
        return DisablePanel.I!;
    }

    /// <summary>
    /// The count at the last TapPasses call, so that each call judges only its own tap. A passed
    /// tap moves it from 0 to 1; a caught one then compares 1 &gt; 1 and gives false.
    /// </summary>
    private int taps;

    /// <summary>Taps the middle of the screen; true when the tap reached the button behind the blocker.</summary>
    private bool TapPasses()
    {
        game.World.Input.TapAt(game.World.Input.ScreenSize / 2);
        game.Step(2);
        var now = game.World.FindComponent<TapCounter>()!.taps;
        var passed = now > taps;
        taps = now;
        return passed;
    }

    /// <summary>
    /// Starts the cause at once, but the blocker sees it only on a later frame, so callers step
    /// before they look.
    /// </summary>
    private Action Hold(string cause)
    {
        switch (cause)
        {
            case "a running event":
                var o = game.World.CreateObject("Running");
                o.SetActive(false);
                // Being in the list is enough to count as running; the object itself stays
                // inactive. The returned action empties the whole list, not just this entry.
                EventActionCreator.NowEventList.Add(o.AddComponent<EventActionCreator>());
                return EventActionCreator.NowEventList.Clear;
            case "a camera move":
                MoveBtn.DisableMove = true;
                return () => MoveBtn.DisableMove = false;
            default:
                var puzzle = game.World.CreateObject("GimmickManager").AddComponent<GimmickManager>();
                puzzle.StopGimmick = true;
                return () => puzzle.StopGimmick = false;
        }
    }

    [Theory]
    [InlineData("a running event")]
    [InlineData("a camera move")]
    [InlineData("a solved puzzle playing out")]
    public void Taps_are_caught_from_the_next_frame_while_a_cause_holds_and_pass_again_from_the_next_frame_after(string cause)
    {
        var blocker = Load();
        Assert.True(TapPasses());

        var lift = Hold(cause);
        game.Step();

        Assert.True(blocker.image!.raycastTarget);
        Assert.False(TapPasses());
        // Each TapPasses runs two frames, so a second caught tap shows that the block lasts while
        // the cause does.
        Assert.False(TapPasses());

        lift();
        game.Step();

        Assert.False(blocker.image.raycastTarget);
        Assert.True(TapPasses());
    }

    [Fact]
    public void The_forced_mode_freezes_the_rule_and_leaving_it_hands_back_to_the_next_frame()
    {
        var blocker = Load();

        // No cause is held here, so a live rule would let taps through within these five frames.
        // Enable does not break the forced mode either.
        game.World.Run(blocker.ForceDisable);
        game.Step(5);
        Assert.False(TapPasses());
        game.World.Run(blocker.Enable);
        Assert.False(TapPasses());

        game.World.Run(blocker.ExitForce);
        // ExitForce leaves the blocker as it was; only the next frame's rule reopens it.
        Assert.True(blocker.image!.raycastTarget);
        game.Step();
        Assert.True(TapPasses());

        // The opposite case: a cause is held, yet the forced mode keeps taps passing until
        // ExitForce and one more frame.
        var lift = Hold("a running event");
        game.World.Run(blocker.ForceEnable);
        game.Step(5);
        Assert.True(TapPasses());

        game.World.Run(blocker.ExitForce);
        game.Step();
        Assert.False(TapPasses());
        lift();
    }

    [Fact]
    public void With_the_rule_off_input_passes_whatever_runs_and_only_calls_change_it()
    {
        var blocker = Load(ruleOff: true);
        Hold("a running event");
        Hold("a camera move");
        game.Step();

        Assert.True(TapPasses());

        game.World.Run(blocker.Disable);
        game.Step(3);
        Assert.False(TapPasses());
        // Enable needs no frame in between: the tap that follows passes directly.
        game.World.Run(blocker.Enable);
        Assert.True(TapPasses());
    }

    [Theory]
    [InlineData("""{ "type": "DisablePanel" }""", "DisablePanel", "image")]
    [InlineData("""{ "type": "TitleButton" }""", "TitleButton", "titleBtn")]
    public void The_blocker_or_the_title_button_missing_its_own_widget_is_refused_naming_the_object_and_field(string components, string type, string field)
    {
        game.WriteScene("Bad", $$"""{ "objects": [ { "name": "Broken", "components": [ {{components}} ] } ] }""");

        // The refusal comes out of LoadScene itself, so no frame is stepped.
        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Bad"));

        Assert.Contains($"Broken#{type}", error.Message);
        Assert.Contains(field, error.Message);
    }
}
