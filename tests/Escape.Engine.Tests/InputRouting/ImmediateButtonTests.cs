/*
 * Checks the immediate-mode button, which exists only while a component asks for it in Update.
 * ShotButton asks once per frame and notes the frame number whenever the answer is true. The tests
 * queue pointer input, step the world, then read those numbers and the draw list.
 */
using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Engine.Tests.InputRouting;

public class ImmediateButtonTests
{
    private sealed class ShotButton : Component
    {
        public List<long> pressedOn = new();

        protected internal override void Update()
        {
            if (World.Input.ImmediateButton(new Rect(10, 10, 40, 20), "Shot"))
            {
                pressedOn.Add(World.Time.FrameCount);
            }
        }
    }

    /// <summary>
    /// The rectangle spans x 10 to 50 and y 10 to 30, so x = 80 is outside; both ends of the
    /// gesture must be inside.
    /// </summary>
    [Theory]
    [InlineData(30f, 20f, 30f, 20f, true)]
    [InlineData(30f, 20f, 45f, 25f, true)]
    [InlineData(30f, 20f, 80f, 20f, false)]
    [InlineData(80f, 20f, 30f, 20f, false)]
    public void The_button_answers_in_the_frame_of_a_release_inside_after_a_press_inside(float pressX, float pressY, float releaseX, float releaseY, bool pressed)
    {
        var world = TestWorld.Create();
        var button = world.CreateObject("Tools").AddComponent<ShotButton>();
        world.Step(0.01f);

        world.Input.PointerPress(new Vector2(pressX, pressY));
        world.Input.PointerRelease(new Vector2(releaseX, releaseY));
        world.Steps(3);

        // The first step was frame 1; the queued press takes frame 2 and the release frame 3, the
        // only one that answers.
        Assert.Equal(pressed ? new long[] { 3 } : Array.Empty<long>(), button.pressedOn);
        Assert.True(world.DrawList.IsTextOnScreen("Shot"));
    }

    [Fact]
    public void The_button_shows_only_in_frames_that_ask_for_it()
    {
        var world = TestWorld.Create();
        var button = world.CreateObject("Tools").AddComponent<ShotButton>();
        world.Step(0.01f);
        Assert.True(world.DrawList.IsTextOnScreen("Shot"));

        button.enabled = false;
        world.Step(0.01f);
        Assert.False(world.DrawList.IsTextOnScreen("Shot"));
    }
}
