/*
 * Checks who gets the pointer while an overlay has captured it, and when the world gets it back.
 * Rig stacks a collider, a full-screen game button and a capturing overlay, and keeps two logs:
 * Heard for notifications sent to objects, Raw for the button state a component polls in Update.
 * Tests tap through Rig.Tap, which uses two frames a tap, so the frame numbers in Raw can be
 * worked out from the order of taps.
 */
using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Tests.Input;
using Escape.Engine.Tests.Rendering;
using Escape.Engine.Tests.UI;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Engine.Tests.InputRouting;

public class PointerCaptureTests
{
    /// <summary>
    /// The middle of the 1080 by 1920 screen, inside Close, which spans 440 to 640 across and 860
    /// to 1060 down. Corner misses Close but lies on the game button.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 Corner = new(50f, 50f);

    /// <summary>
    /// A game button over a collider behind everything, and above them an overlay that has taken the pointer: a
    /// small close button in the middle, nothing else that takes taps.
    /// </summary>
    private sealed class Rig
    {
        public readonly World World = TestWorld.Create();
        public readonly List<string> Heard = new();
        public readonly List<string> Raw = new();
        public readonly GameObject Overlay;
        public readonly GameObject Close;

        public Rig()
        {
            Scenery.Camera(World);
            PointerRecorder.On(Scenery.Tappable(World, "Thing", 0f, 0f).gameObject, Heard);
            var game = Widgets.Canvas(World, "Game");
            PointerRecorder.On(Widgets.Picture(game, "Button", 0, 0, 1080, 1920).gameObject, Heard);
            Overlay = Widgets.Canvas(World, "Overlay");
            Overlay.GetComponent<Canvas>()!.sortingOrder = 100;
            Close = Widgets.Picture(Overlay, "Close", 440, 860, 200, 200).gameObject;
            PointerRecorder.On(Close, Heard);
            World.CreateObject("Raw").AddComponent<RawButtonWatcher>().seen = Raw;
            World.Run(() => World.Input.Capture(Overlay));
            // Uses up frame 1, so a test's first tap is pressed in frame 2 and released in frame
            // 3.
            World.Step(0.01f);
        }

        public void Tap(Vector2 at)
        {
            // The press and the release are dispatched in separate frames, so a tap needs both
            // steps to finish.
            World.Input.TapAt(at);
            World.Steps(2);
        }
    }

    /// <summary>Writes the raw button state of every frame in which it shows any.</summary>
    private sealed class RawButtonWatcher : Component
    {
        public List<string> seen = new();

        protected internal override void Update()
        {
            var input = World.Input;
            // The immediate button covers the whole screen and is asked only when the three raw
            // flags are false, so a click leaking through to it would also add an entry.
            if (input.PrimaryPressedThisFrame || input.IsPrimaryHeld || input.PrimaryReleasedThisFrame || input.ImmediateButton(new Rect(0, 0, 1080, 1920), "Shot"))
            {
                seen.Add($"{World.Time.FrameCount}: {input.PrimaryPressedThisFrame} {input.IsPrimaryHeld} {input.PrimaryReleasedThisFrame}");
            }
        }
    }

    [Fact]
    public void While_an_overlay_shows_taps_reach_only_its_widgets_and_the_raw_button_never_moves()
    {
        var rig = new Rig();

        rig.Tap(Centre);
        rig.Tap(Corner);

        Assert.True(rig.World.Input.IsCaptured);
        Assert.Equal(["Close.Press", "Close.Release", "Close.Click"], rig.Heard);
        Assert.Same(rig.Close, rig.World.Input.ObjectAt(Centre));
        Assert.Null(rig.World.Input.ObjectAt(Corner));
        Assert.Empty(rig.Raw);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_overlay_is_gone_or_hidden_the_world_has_the_pointer_again(bool destroyed)
    {
        var rig = new Rig();
        if (destroyed)
        {
            rig.Overlay.Destroy();
        }
        else
        {
            rig.Overlay.SetActive(false);
        }
        rig.World.Step(0.01f);

        rig.Tap(Corner);

        Assert.False(rig.World.Input.IsCaptured);
        Assert.Equal(["Button.Press", "Button.Release", "Button.Click"], rig.Heard);
        // One entry for the frame of the press and one for the frame of the release.
        Assert.Equal(2, rig.Raw.Count);
    }

    [Fact]
    public void A_tap_whose_release_closes_the_overlay_stays_unseen_to_its_end_and_the_next_tap_is_the_worlds()
    {
        var rig = new Rig();
        // The overlay goes away during the tap's own release, while that gesture is still being
        // handled.
        rig.Close.AddComponent<Button>().onClick.AddListener(() => rig.Overlay.Destroy());

        rig.Tap(Centre);
        // The release frame stays out of the raw log too, although the overlay was destroyed in
        // it: a gesture that began captured ends captured.
        Assert.Empty(rig.Raw);
        rig.Tap(Centre);

        Assert.Equal(["Close.Press", "Close.Release", "Close.Click", "Button.Press", "Button.Release", "Button.Click"], rig.Heard);
        // Construction took frame 1 and the first tap frames 2 and 3, so the world's first visible
        // tap is pressed in frame 4 and released in frame 5.
        Assert.Equal(["4: True True False", "5: False False True"], rig.Raw);
    }
}
