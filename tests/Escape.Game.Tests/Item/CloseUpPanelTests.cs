/*
 * Checks the close-up panel on a started ItemStage, reading its visibility from the group's alpha,
 * 1 for shown and 0 for hidden.
 */
namespace Escape.Game.Tests;

public sealed class CloseUpPanelTests : IDisposable
{
    private readonly ItemStage stage = new();

    public CloseUpPanelTests() => stage.Start();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_panel_shows_the_catalogue_picture_completes_a_frame_later_and_stays_until_its_close_button()
    {
        Assert.Equal(0f, stage.CloseUpGroup.alpha);

        var shown = stage.Game.World.Run(() => stage.CloseUp.PresentCloseUpPanel("Battery"));

        // The panel is visible at once, but the task stays pending until the next frame.
        Assert.False(shown.IsCompleted);
        Assert.Equal(1f, stage.CloseUpGroup.alpha);
        Assert.Equal("art/close_button.svg", stage.CloseUp.ItemImage!.sprite!.File);
        stage.Game.Step();
        Assert.True(shown.IsCompletedSuccessfully);
        // Ten more frames show that the finished task does not hide the panel; that takes the
        // close button.
        stage.Game.Step(10);
        Assert.Equal(1f, stage.CloseUpGroup.alpha);

        stage.Tap(stage.Find("Canvas/CloseUpPanel/Frame/Close"));

        Assert.Equal(0f, stage.CloseUpGroup.alpha);
    }

    [Fact]
    public void An_item_the_catalogue_lacks_fails_and_shows_nothing()
    {
        var shown = stage.Game.World.Run(() => stage.CloseUp.PresentCloseUpPanel("Lamp"));

        // The call returns normally and the failure travels in its task, so it surfaces when the
        // result is taken.
        var error = Assert.Throws<KeyNotFoundException>(() => shown.GetAwaiter().GetResult());
        Assert.Contains("'Lamp'", error.Message);
        Assert.Equal(0f, stage.CloseUpGroup.alpha);
        Assert.Null(stage.CloseUp.ItemImage!.sprite);
    }
}
