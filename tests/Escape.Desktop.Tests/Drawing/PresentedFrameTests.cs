/*
 * Checks when PresentedFrame may say that a new draw list looks the same as the one last taken.
 * Scene builds a small canvas, steps the world and takes the frame; a test then changes something
 * and calls StepMatches, which steps again and compares. Matches must catch a change to anything
 * drawn, ignore what cannot be seen, and allocate nothing on a steady scene.
 */
using System.Numerics;
using Escape.Desktop.Drawing;
using Escape.Engine.Assets;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Desktop.Tests.Drawing;

public sealed class PresentedFrameTests
{
    /// <summary>A canvas with a picture, a plain panel and a two-word label on two lines, stepped once and taken as drawn.</summary>
    public sealed class Scene
    {
        public readonly World World = TestWorld.Create();
        internal readonly PresentedFrame Frame = new();
        public readonly Image Picture;
        public readonly Image Panel;
        public readonly Text Label;

        public Scene()
        {
            World.Input.SetScreenSize(540, 960);
            var canvas = World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Picture = WidgetBox.Add(canvas, "Picture", 100, 100, 200, 200).AddComponent<Image>();
            Picture.sprite = new Sprite("art/door.svg", 64, 64);
            Panel = WidgetBox.Add(canvas, "Panel", 0, 400, 1080, 300).AddComponent<Image>();
            Panel.color = new Color(0f, 0f, 0f, 0.5f);
            // The box is 150 wide, too narrow for both words at size 40, so the label wraps and
            // gives the unwrapping case something to change.
            Label = WidgetBox.Add(canvas, "Label", 100, 800, 150, 200).AddComponent<Text>();
            Label.text = "Hello world";
            Label.fontSize = 40f;
            World.Step(0.01f);
            Frame.Take(World.DrawList);
        }

        /// <summary>
        /// Steps and compares but does not take the new list, so later calls still compare with the
        /// frame last given to Take.
        /// </summary>
        internal bool StepMatches()
        {
            World.Step(0.01f);
            return Frame.Matches(World.DrawList);
        }
    }

    [Fact]
    public void A_steady_scene_matches_the_frame_drawn_and_is_compared_without_allocating()
    {
        var scene = new Scene();
        // The same text made anew each frame, as a countdown label does, draws the same.
        scene.Label.text = string.Concat("Hello", " world");

        Assert.True(scene.StepMatches());
        Assert.True(scene.StepMatches());
        // Two comparisons have already run, which keeps one-off allocations of early calls out of
        // the measurement. Only Matches is measured, not the step that builds the list, and its
        // result is asserted after the second reading.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var matches = scene.Frame.Matches(scene.World.DrawList);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(matches);

        // Nothing in the scene changes here, so the mismatch comes from Forget alone.
        scene.Frame.Forget();
        Assert.False(scene.StepMatches());
    }

    /// <summary>
    /// Each case changes one thing in a fresh scene. The swapped sprite has the same path and size
    /// as the old one and must still count as a change, so comparing those values would not be
    /// enough.
    /// </summary>
    public static TheoryData<string, Action<Scene>> Changes => new()
    {
        { "picture moved", s => s.Picture.transform.localPosition += new Vector3(1f, 0f, 0f) },
        { "picture turned", s => s.Picture.transform.localEulerAngles = new Vector3(0f, 0f, 5f) },
        { "picture tinted", s => s.Picture.color = new Color(1f, 0.5f, 0.5f) },
        { "picture swapped", s => s.Picture.sprite = new Sprite("art/door.svg", 64, 64) },
        { "picture hidden", s => s.Picture.gameObject.SetActive(false) },
        { "panel faded", s => s.Panel.color = new Color(0f, 0f, 0f, 0.6f) },
        { "text changed", s => s.Label.text = "Hello there" },
        { "text typed out", s => s.Label.maxVisibleCharacters = 4 },
        // Only the lines change: the text reuses its line list, so the lines drawn must have been copied.
        { "text unwrapped", s => s.Label.wordWrap = !s.Label.wordWrap },
        { "screen resized", s => s.World.Input.SetScreenSize(600, 960) },
        { "item added", s => WidgetBox.Add(s.Panel.gameObject, "Spot", 0, 0, 10, 10).AddComponent<Image>() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_anything_drawn_does_not_match(string name, Action<Scene> change)
    {
        _ = name;
        var scene = new Scene();
        // Without this check, a scene that never matched would pass every case.
        Assert.True(scene.StepMatches());

        change(scene);

        Assert.False(scene.StepMatches());
    }

    [Fact]
    public void What_is_not_drawn_does_not_count_a_transparent_item_or_one_under_an_opaque_cover()
    {
        var scene = new Scene();
        scene.Panel.color = Color.Clear;
        // The result is ignored: the call is made for its step, which rebuilds the list with the
        // panel now clear, ready to be taken as the new reference.
        scene.StepMatches();
        scene.Frame.Take(scene.World.DrawList);

        scene.Panel.transform.localPosition += new Vector3(0f, 50f, 0f);
        Assert.True(scene.StepMatches());

        // Added last under the same canvas, the cover lies over the other widgets and spans the
        // full 1080 x 1920.
        var cover = WidgetBox.Add(scene.Label.gameObject.Parent!, "Cover", 0, 0, 1080, 1920).AddComponent<Image>();
        cover.color = Color.Black;
        // The cover itself is a visible change, so the frame has to be taken again before the
        // hidden changes are tried.
        Assert.False(scene.StepMatches());
        scene.Frame.Take(scene.World.DrawList);
        scene.Picture.transform.localPosition += new Vector3(30f, 0f, 0f);
        scene.Label.text = "Hidden";
        Assert.True(scene.StepMatches());
    }
}
