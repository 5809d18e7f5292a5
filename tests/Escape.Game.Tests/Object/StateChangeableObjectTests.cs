/*
 * Checks a two-state object that shows one of two parts and switches on a tap. `Switch` builds the
 * object with its parts, a sound and a listener that writes to `heard`; a test sets any option
 * before `Up` and then taps. `Shown` reads the visible part, while `heard` and the played sounds
 * tell when listeners and audio were triggered.
 */
using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class StateChangeableObjectTests : IDisposable
{
    private readonly StageFixture stage = StageFixture.LoadObjects();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> heard = new();

    private StateChangeableObject Switch(string name = "Switch", float x = 0f)
    {
        var o = stage.Add(name, new Vector2(x, 0f));
        var s = o.AddComponent<StateChangeableObject>();
        s.state_00 = stage.Part(o, "Off");
        s.state_01 = stage.Part(o, "On");
        s.seType = AudioDirector.SeType.Pop;
        // The state is read when the listener runs, not when it is added, so each entry tells
        // which state the object had reached by the time of the call.
        s.OnClickAction.AddListener(() => heard.Add($"{name} {s.stateType}"));
        return s;
    }

    /// <summary>
    /// Equal active flags mean that the parts are out of step with each other, and the separate
    /// text makes such a case fail against both "Off" and "On".
    /// </summary>
    private static string Shown(StateChangeableObject s) => s.state_00!.activeSelf == s.state_01!.activeSelf
        ? "both or neither"
        : s.state_00.activeSelf ? "Off" : "On";

    [Fact]
    public void Each_tap_toggles_the_state_with_its_sound_and_the_shown_object_follows()
    {
        var s = Switch();
        stage.Up();
        Assert.Equal("Off", Shown(s));

        stage.Tap(s.gameObject);
        Assert.Equal("On", Shown(s));
        stage.Tap(s.gameObject);

        Assert.Equal("Off", Shown(s));
        Assert.Equal(["se_Pop", "se_Pop"], stage.Played());
        Assert.Equal(["Switch state_01", "Switch state_00"], heard);
    }

    [Fact]
    public void With_auto_return_the_second_state_lasts_a_second_ignores_taps_and_is_told_after_the_return()
    {
        var s = Switch();
        s.AutoReturn = true;
        stage.Up();

        stage.Tap(s.gameObject);
        stage.Tap(s.gameObject);
        Assert.Equal("On", Shown(s));
        Assert.Empty(heard);
        // Enough frames to pass the return. The listener then reports state_00, and the single
        // sound shows that neither the ignored tap nor the return played one.
        stage.Game.Step(100);

        Assert.Equal("Off", Shown(s));
        Assert.Equal(["se_Pop"], stage.Played());
        Assert.Equal(["Switch state_00"], heard);
    }

    [Fact]
    public void With_keep_open_the_object_stops_taking_taps_once_in_the_second_state()
    {
        var s = Switch();
        s.KeepOpen = true;
        stage.Up();
        Assert.True(s.col!.enabled);

        stage.Tap(s.gameObject);
        stage.Game.Step();

        Assert.Equal("On", Shown(s));
        Assert.False(s.GetComponent<BoxCollider2D>()!.enabled);
        // With its collider off the object can no longer be picked at its own screen position, so
        // taps pass it by.
        Assert.Null(stage.World.Input.ObjectAt(stage.World.Input.ScreenPointOf(s.gameObject)));
    }

    [Fact]
    public void The_kept_state_loads_at_once_in_silence()
    {
        var s = Switch();
        stage.Up();

        // Loading sets `KeepOpen` itself; the switch was built without it.
        stage.Run(s.LoadOpen);
        stage.Game.Step();

        Assert.Equal("On", Shown(s));
        Assert.True(s.KeepOpen);
        Assert.Empty(stage.Played());
    }
}
