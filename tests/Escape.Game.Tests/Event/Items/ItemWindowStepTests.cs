/*
 * Checks the item steps that are over after one frame: hiding items, clearing the selection,
 * closing the item window and showing the close-up panel. The constructor opens the stage, marks
 * get_cutter done and steps a frame. The table test then opens the Cutter's window, runs one step
 * and compares selection, window, panel and slot together, so that a step touching more than its
 * own part is caught.
 */
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class ItemWindowStepTests : IDisposable
{
    private readonly ItemStepStage stage = new();

    public ItemWindowStepTests()
    {
        stage.Up();
        stage.Stage.Done("get_cutter");
        stage.Stage.Game.Step();
    }

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData("itemRemove", "Cutter", "Cutter")]
    [InlineData("nonSelect", "Cutter", null)]
    [InlineData("nonSelect", null, null)]
    [InlineData("dismiss", "Cutter", "Cutter")]
    [InlineData("closeUp", "Cutter", "Cutter")]
    public void Each_one_frame_step_does_its_one_thing(string kind, string? selected, string? selectedAfter)
    {
        stage.Stage.Run(() => stage.Window.PresentItemWindow("Cutter", false));
        stage.Items.currentItem = selected;
        IEventAction step = kind switch
        {
            "itemRemove" => new ItemRemoveEventAction { itemTypes = [ItemType.Bread, ItemType.none], OnlyVisualHide = true },
            "nonSelect" => new NonSelectItemEventAction(),
            "dismiss" => new DismissItemWindowEventAction(),
            _ => new PresentCloseUpPanel { type = "Pinset" },
        };

        Assert.Equal(1, stage.FramesToEnd(step));
        // Ten more frames give a delayed side effect time to show before the state is compared.
        stage.Stage.Game.Step(10);

        Assert.Equal(selectedAfter, stage.Items.currentItem);
        Assert.Equal(kind != "dismiss", stage.WindowShown);
        Assert.Equal(kind != "dismiss", stage.Window.IsPresent);
        Assert.Equal(kind == "closeUp", stage.CloseUpGroup.alpha > 0f);
        Assert.True(ItemSlot("Cutter").activeSelf);
    }

    [Fact]
    public void The_close_up_step_shows_the_catalogue_picture_of_its_item()
    {
        stage.FramesToEnd(new PresentCloseUpPanel { type = "Pinset" });

        // Gathers the pictures of all images under the panel, so the test does not depend on which
        // child shows the item.
        var picture = stage.Stage.Find("Canvas/CloseUpPanel").GetComponentsInChildren<Engine.UI.Image>()
            .Select(i => i.sprite?.File).ToList();
        Assert.Contains("art/item_window.svg", picture);
    }

    [Fact]
    public void The_close_step_drops_the_event_of_the_item_shown()
    {
        // The event goes into the catalogue before the window opens; the single creator asserted
        // below shows that the window took it up.
        DataBase.I!.itemDatas.ItemDataList["Cutter"].eventActionConfig =
            StageFixture.Event(EventActionTriggerType.PointerClick, "open_toilet", StageFixture.Step(stage.Stage.Probe("cutter")));
        stage.Stage.Run(() => stage.Window.PresentItemWindow("Cutter", false));
        stage.Stage.Game.Step(2);
        Assert.Single(stage.Window.eventActionCreators);

        stage.FramesToEnd(new DismissItemWindowEventAction());

        Assert.Empty(stage.Window.eventActionCreators);
        Assert.False(MoveBtn.INEventAction);
    }

    /// <summary>
    /// The item must have a slot, since the result is used without a null check.
    /// </summary>
    private Engine.Objects.GameObject ItemSlot(string type) => stage.Items.FindItem(type)!.gameObject;
}
