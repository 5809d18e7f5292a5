/*
 * Checks the colour overlay that fades the screen, on a clock of 0.01 s a frame. Each test builds
 * a PanelScene, calls FadeManager.I and steps the game, then reads the opacity from the alpha of
 * the panel group named Fade. The colour sits apart from that, on the object's image.
 */
using Escape.Engine.Core;
using Escape.Engine.Rendering;

namespace Escape.Game.Tests;

public class FadeManagerTests
{
    /// <summary>
    /// For "inout" the time is that of each half: with 1 s the overlay is opaque at 1 s and clear
    /// at 2 s.
    /// </summary>
    [Theory]
    [InlineData("in", 0.5f, 1f, 1f)]
    [InlineData("in", 0f, 0.01f, 1f)]
    [InlineData("out", 0.5f, 1f, 0f)]
    [InlineData("inout", 1f, 1f, 1f)]
    [InlineData("inout", 1f, 2f, 0f)]
    [InlineData("inout", 0.25f, 0.5f, 0f)]
    public void Fades_reach_their_opacity_at_their_time(string fade, float time, float after, float alpha)
    {
        using var scene = new PanelScene();
        var fader = FadeManager.I!;
        if (fade == "out")
        {
            // The overlay starts clear, so a fade out needs an opaque one to have anything to do.
            scene.Group("Fade").alpha = 1f;
        }

        scene.Game.World.Run(() =>
        {
            switch (fade)
            {
                case "in":
                    fader.FadeIn(time, Color.Black);
                    break;
                case "out":
                    fader.FadeOut(time, Color.Black);
                    break;
                default:
                    fader.FadeInOut(time, Color.Black);
                    break;
            }
        });
        // Rounded, because a float quotient just under a whole number would lose a frame in the
        // cast; 0.5 s gives 50 frames.
        scene.Game.Step((int)Math.Round(after / 0.01f));

        Assert.Equal(alpha, scene.Group("Fade").alpha, 4);
    }

    [Fact]
    public void A_fade_in_is_part_way_at_half_time()
    {
        using var scene = new PanelScene();

        FadeManager.I!.FadeIn(1f, Color.Black);
        scene.Game.Step(50);

        // A range rather than 0.5 exactly, so an eased curve that runs ahead of a linear one also
        // passes.
        Assert.InRange(scene.Group("Fade").alpha, 0.5f, 0.9f);
    }

    [Fact]
    public void An_opaque_overlay_takes_its_colour_at_once_and_still_lets_taps_through()
    {
        using var scene = new PanelScene();
        var red = new Color(1f, 0f, 0f, 0.5f);

        FadeManager.I!.FadeIn(0f, red);
        Assert.Equal(red, scene.Object("Fade").GetComponent<Escape.Engine.UI.Image>()!.color);
        scene.Game.Step();
        Assert.Equal(1f, scene.Group("Fade").alpha);

        scene.TapMiddle();

        Assert.Equal(1, scene.BehindTaps);
    }

    [Fact]
    public void A_reset_during_a_fade_in_leaves_the_screen_clear()
    {
        using var scene = new PanelScene();
        var fader = FadeManager.I!;
        fader.FadeIn(1f, Color.Black);
        scene.Game.Step(50);

        fader.FadeReset();
        scene.Game.Step();
        Assert.Equal(0f, scene.Group("Fade").alpha);
        // Frame 150 lies past the 100 frames of the fade, so one still running would have shown by
        // now.
        scene.Game.Step(100);

        Assert.Equal(0f, scene.Group("Fade").alpha);
    }

    [Fact]
    public void The_overlay_starts_clear_and_letting_taps_through()
    {
        using var scene = new PanelScene();

        Assert.True(PanelScene.IsHidden(scene.Group("Fade")));
    }
}
