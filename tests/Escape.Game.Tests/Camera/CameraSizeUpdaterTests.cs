/*
 * Tests how the orthographic size, half the visible height in world units, follows from the
 * screen's aspect. The expected numbers fit a design of 1080 by 1920 at 100 pixels per unit. The
 * tests also pin down when the size is written: at creation, on a change of aspect, on validation,
 * or once a virtual camera turns up.
 */
using Escape.Engine.Scenes;
using Escape.Testing;
using static Escape.Game.CameraSizeUpdater;

namespace Escape.Game.Tests;

public sealed class CameraSizeUpdaterTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Height gives 1920 / 2 / 100 = 9.6 on any screen. Width keeps the half width of 5.4: at 1536
    /// by 2048 the aspect is 0.75 and 5.4 / 0.75 = 7.2, at 1080 by 2400 it is 0.45 and gives 12.
    /// Both takes the larger of the two, hence 9.6 and 12.
    /// </summary>
    [Theory]
    [InlineData(BaseType.Both, 1080, 1920, 9.6f)]
    [InlineData(BaseType.Both, 1080, 2400, 12f)]
    [InlineData(BaseType.Both, 1536, 2048, 9.6f)]
    [InlineData(BaseType.Height, 1080, 2400, 9.6f)]
    [InlineData(BaseType.Height, 1536, 2048, 9.6f)]
    [InlineData(BaseType.Width, 1536, 2048, 7.2f)]
    [InlineData(BaseType.Width, 1080, 2400, 12f)]
    public void The_lens_is_sized_from_the_screen_aspect_at_creation(BaseType baseType, int width, int height, float size)
    {
        game.World.Input.SetScreenSize(width, height);

        var rig = new CameraRig(game.World, configure: s => s._baseType = baseType);

        Assert.Equal(size, rig.Main.lens.orthographicSize, 4);
    }

    [Fact]
    public void The_size_is_rewritten_only_when_the_aspect_changes_or_on_validation()
    {
        var rig = new CameraRig(game.World);
        Assert.Equal(9.6f, rig.Main.lens.orthographicSize, 4);

        // A size written by hand survives while the aspect stays the same, which shows that the
        // sizer doesn't write every frame.
        rig.Main.lens.orthographicSize = 4.8f;
        game.Step(3);
        Assert.Equal(4.8f, rig.Main.lens.orthographicSize);

        game.World.Input.SetScreenSize(1080, 2400);
        game.Step();
        Assert.Equal(12f, rig.Main.lens.orthographicSize, 4);

        rig.Main.lens.orthographicSize = 3f;
        rig.Sizer.OnValidate();
        Assert.Equal(12f, rig.Main.lens.orthographicSize, 4);
    }

    [Fact]
    public void Without_an_active_virtual_camera_yet_the_size_is_written_once_the_brain_reports_one()
    {
        game.World.Input.SetScreenSize(1080, 2400);
        var rig = new CameraRig(game.World, authorMainVcam: false, configure: _ => { });
        // Set after the rig is built, so the 12 found later can only come from a later write. The
        // aspect doesn't change in between, so the sizer must still have that first write pending.
        rig.Main.lens.orthographicSize = 1f;
        Assert.Equal(1f, rig.Main.lens.orthographicSize);

        game.Step(2);

        Assert.Same(rig.Main, rig.Manager.mainVcam);
        Assert.Equal(12f, rig.Main.lens.orthographicSize, 4);
    }

    [Theory]
    [InlineData("_baseWidth", "0")]
    [InlineData("_baseHeight", "-1920")]
    [InlineData("_pixelPerUnit", "0")]
    public void A_sizer_with_a_design_size_or_pixels_per_unit_that_is_not_positive_is_refused(string field, string value)
    {
        // With two dollar signs, single braces are plain JSON and only the double ones insert
        // text. The value goes in unquoted, as a number.
        game.WriteScene("Bad", $$"""{ "objects": [ { "name": "Rig", "components": [ { "type": "CameraSizeUpdater", "{{field}}": {{value}} } ] } ] }""");

        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Bad"));

        Assert.Contains(field, error.Field);
        Assert.Contains("must be a positive number", error.Message);
    }
}
