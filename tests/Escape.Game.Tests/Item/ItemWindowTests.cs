/*
 * Exercises the item window in its full, picture-only and collection variants, and the
 * EventActionCreator components the full one attaches to ItemBase. The constructor starts the
 * stage and brings up the Cutter and Battery slots, so tests can open the window by taps or by
 * direct calls. They follow the panel's alpha, IsPresent, ScrItemType and the static
 * MoveBtn.INEventAction together, because the variants change different subsets of them. The
 * window's own creator list must agree with the components found on ItemBase, also when an event
 * outlives the window that started it.
 */
using System.Numerics;
using Escape.Engine.Objects;

namespace Escape.Game.Tests;

public sealed class ItemWindowTests : IDisposable
{
    private readonly ItemStage stage = new();

    public ItemWindowTests()
    {
        stage.Start();
        stage.Done("get_cutter", "get_battery");
        stage.Game.Step();
    }

    public void Dispose() => stage.Dispose();

    private ItemWindow Window => stage.Window;

    private void Open(string item) => stage.Run(() => Window.PresentItemWindow(item, true));

    /// <summary>One of the three window variants: the full window, the picture only, or a collection item.</summary>
    private void Show(string variant, string item) => stage.Run(() =>
    {
        switch (variant)
        {
            case "full":
                Window.PresentItemWindow(item, false);
                break;
            case "picture":
                Window.OnlyPresentItemWindow(item, false);
                break;
            default:
                Window.PresentCollectionItemWindow(item, false);
                break;
        }
    });

    [Fact]
    public void The_window_starts_hidden_and_the_close_button_closes_it()
    {
        Assert.Equal((0f, false), (stage.WindowPanel.alpha, stage.WindowPanel.blocksRaycasts));
        Open("Cutter");
        Assert.True(MoveBtn.INEventAction);

        stage.Tap(stage.CloseButton);

        Assert.Equal(0f, stage.WindowPanel.alpha);
        Assert.False(Window.IsPresent);
        Assert.False(MoveBtn.INEventAction);
    }

    [Fact]
    public void The_full_window_attaches_the_items_event_which_runs_on_a_tap_of_the_picture_and_closing_drops_it()
    {
        // The event has to be in the catalogue before the window opens, since opening is what
        // attaches it.
        stage.GiveEvent("Cutter", EventActionTriggerType.PointerClick, "open_toilet", stage.Probe("cutter"));
        // The first tap selects the slot and the second opens the window.
        stage.Tap("Cutter");
        stage.Tap("Cutter");
        var creator = Assert.Single(Window.eventActionCreators);
        Assert.Same(stage.Catalogue.ItemDataList["Cutter"].eventActionConfig, creator.eventActionConfig);
        Assert.Equal([creator], stage.CreatorsOnItemBase());

        stage.Tap(stage.Picture);
        Assert.Equal(["cutter.Act"], stage.Log);
        Assert.True(stage.IsDone("open_toilet"));

        stage.Run(Window.DismissItemWindow);
        Assert.Empty(Window.eventActionCreators);
        Assert.Empty(stage.CreatorsOnItemBase());
        // Closing destroys the component as well as dropping it from the window's list.
        Assert.False(creator.IsAlive());
    }

    [Fact]
    public void Opening_the_full_window_for_a_second_item_replaces_the_first_items_event()
    {
        stage.GiveEvent("Cutter", EventActionTriggerType.PointerClick, "open_toilet", stage.Probe("cutter"));
        stage.GiveEvent("Battery", EventActionTriggerType.PointerClick, "use_battery", stage.Probe("battery"));
        Open("Cutter");
        var first = Assert.Single(Window.eventActionCreators);

        Open("Battery");
        // Both items share one picture object, so a leftover Cutter event would also answer this
        // tap and add a second entry to the log.
        stage.Tap(stage.Picture);

        Assert.False(first.IsAlive());
        var second = Assert.Single(stage.CreatorsOnItemBase());
        Assert.Equal([second], Window.eventActionCreators);
        Assert.Equal(["battery.Act"], stage.Log);
        Assert.Equal("Battery", Window.ScrItemType);
    }

    [Fact]
    public void An_event_that_closes_the_window_while_it_runs_still_finishes_marks_its_key_and_leaves_the_running_list()
    {
        var closing = stage.Probe("close", frames: 1);
        // Closes the window from inside the first step, which removes the very creator that is
        // running the sequence. The second step and the progress key must still follow.
        closing.During = () => Window.DismissItemWindow();
        stage.GiveEvent("Cutter", EventActionTriggerType.PointerClick, "open_toilet", closing, stage.Probe("after", frames: 2));
        Open("Cutter");

        stage.Tap(stage.Picture);
        // Five frames outlast the two steps, which take one and two frames.
        stage.Game.Step(5);

        Assert.Equal(["close.Act", "after.Act"], stage.Log);
        Assert.True(stage.IsDone("open_toilet"));
        Assert.Empty(EventActionCreator.NowEventList);
        Assert.Empty(stage.CreatorsOnItemBase());
        Assert.False(Window.IsPresent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_attach_that_ends_after_its_window_was_closed_or_opened_for_another_item_removes_its_event(bool reopened)
    {
        // An Initialize event runs as part of being attached, so its three-frame step keeps the
        // attach unfinished while the window is closed or moves on to Battery below.
        stage.GiveEvent("Cutter", EventActionTriggerType.Initialize, "open_toilet", stage.Probe("cutter", frames: 3));
        stage.GiveEvent("Battery", EventActionTriggerType.PointerClick, "use_battery", stage.Probe("battery"));
        Open("Cutter");
        stage.Game.Step();

        stage.Run(() =>
        {
            if (reopened)
            {
                Window.PresentItemWindow("Battery", false);
            }
            else
            {
                Window.DismissItemWindow();
            }
        });
        stage.Game.Step(5);

        // The interrupted event still completes and marks its key; what must go is its component,
        // or Cutter's event would stay behind on an empty window or beside Battery's.
        Assert.True(stage.IsDone("open_toilet"));
        var left = stage.CreatorsOnItemBase();
        Assert.Equal(left, Window.eventActionCreators);
        // Names each remaining creator by its save key: Battery's alone after reopening, none
        // after closing.
        Assert.Equal(reopened ? ["Battery"] : [], left.Select(c => c.eventActionConfig!.progressKey!.saveKey == "use_battery" ? "Battery" : "Cutter"));
    }

    [Fact]
    public void Opening_the_full_window_empties_the_running_list_so_input_is_free_again()
    {
        var running = stage.Game.World.CreateObject("Running").AddComponent<EventActionCreator>();
        // This creator does not belong to the window, so the test shows that opening clears the
        // whole list and not just the window's own events.
        EventActionCreator.NowEventList.Add(running);

        Open("Cutter");

        Assert.Empty(EventActionCreator.NowEventList);
    }

    [Fact]
    public void An_item_without_an_event_opens_the_window_with_nothing_attached()
    {
        stage.Catalogue.ItemDataList["Cutter"].eventActionConfig = null;

        Open("Cutter");
        stage.Game.Step(2);

        Assert.True(Window.IsPresent);
        Assert.Empty(stage.CreatorsOnItemBase());
    }

    [Theory]
    [InlineData("full")]
    [InlineData("picture")]
    [InlineData("collection")]
    public void An_item_the_catalogue_lacks_fails_before_anything_changes(string variant)
    {
        stage.GiveEvent("Cutter", EventActionTriggerType.PointerClick, "open_toilet", stage.Probe("cutter"));
        // Opens a valid item first, so that there is a picture, a creator and a set gate for the
        // failing call to disturb.
        Open("Cutter");
        var creator = Assert.Single(Window.eventActionCreators);
        var picture = Window.itemImage!.sprite;

        var error = Assert.Throws<KeyNotFoundException>(() => Show(variant, "Lamp"));

        Assert.Contains("'Lamp'", error.Message);
        Assert.Equal((true, true, "Cutter"), (Window.IsPresent, MoveBtn.INEventAction, Window.ScrItemType));
        Assert.Same(picture, Window.itemImage.sprite);
        Assert.Equal([creator], Window.eventActionCreators);
        Assert.True(creator.IsAlive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_picture_only_window_hides_the_close_button_attaches_nothing_and_leaves_the_navigation_gate(bool fullBefore)
    {
        stage.GiveEvent("Cutter", EventActionTriggerType.PointerClick, "open_toilet", stage.Probe("cutter"));
        if (fullBefore)
        {
            Open("Cutter");
        }

        stage.Run(() => Window.OnlyPresentItemWindow("Battery", false));

        Assert.False(stage.CloseButton.activeSelf);
        // Both flags keep the value they had before the call: true after a full opening, false
        // otherwise.
        Assert.Equal((fullBefore, fullBefore), (Window.IsPresent, MoveBtn.INEventAction));
        Assert.Equal("Battery", Window.ScrItemType);
        Assert.Equal("art/close_button.svg", Window.itemImage!.sprite!.File);
        // After a full opening, Cutter's event stays attached even though the window now names and
        // pictures Battery.
        Assert.Equal(fullBefore ? 1 : 0, stage.CreatorsOnItemBase().Length);
        Assert.Equal(1f, stage.WindowPanel.alpha);
    }

    /// <summary>
    /// Without another sound each variant plays its clip. With one playing, the full and
    /// picture-only windows stay silent and the collection window still sounds.
    /// </summary>
    [Theory]
    [InlineData("full", false, true)]
    [InlineData("full", true, false)]
    [InlineData("picture", false, true)]
    [InlineData("picture", true, false)]
    [InlineData("collection", false, true)]
    [InlineData("collection", true, true)]
    public void The_collection_window_always_sounds_and_the_item_windows_only_when_no_other_sound_plays(string variant, bool otherPlaying, bool sounds)
    {
        if (otherPlaying)
        {
            stage.SeSource.PlayOneShot(new Engine.Audio.AudioClip("other", 1f, "sounds/other.wav"));
        }

        Show(variant, variant == "collection" ? "Mushroom" : "Cutter");

        // The other clip is recorded too when it plays, so the check looks for the window clip
        // instead of comparing the whole list.
        Assert.Equal(sounds, stage.PlayedClips().Contains("window"));
    }

    [Fact]
    public void The_item_picture_punches_and_a_second_opening_during_the_punch_still_ends_on_the_pictures_own_scale()
    {
        var picture = Window.itemImage!.transform;

        Open("Cutter");
        // Five frames land in the middle of the punch. If the second opening took this distorted
        // scale as its resting value, the picture would end away from One.
        stage.Game.Step(5);
        Assert.NotEqual(Vector3.One, picture.localScale);
        Open("Battery");
        stage.Game.Step(30);

        Assert.Equal(Vector3.One, picture.localScale);
    }

    [Fact]
    public void The_collection_window_punches_the_window_itself()
    {
        // Here the punch moves the window's own transform and leaves the picture's scale alone,
        // the reverse of an item opening.
        stage.Run(() => Window.PresentCollectionItemWindow("Mushroom", true));
        stage.Game.Step(5);

        Assert.NotEqual(Vector3.One, Window.transform.localScale);
        Assert.Equal(Vector3.One, Window.itemImage!.transform.localScale);
    }

    [Fact]
    public void The_extra_screen_hides_the_window_of_its_item_and_the_back_button_brings_it_back()
    {
        Open("Cutter");

        // Battery is not the item in the window, so the call neither hides the panel nor sets a
        // back action.
        Window.GoExScr("Battery", "Drawer");
        Assert.Equal(1f, stage.WindowPanel.alpha);
        Assert.Null(MoveBtn.OnClickBackBtnAction);

        Window.GoExScr("Cutter", "Drawer");
        Assert.Equal(0f, stage.WindowPanel.alpha);
        // The panel is merely invisible: the window still counts as present, which lets the back
        // action restore it without a new opening.
        Assert.True(Window.IsPresent);

        MoveBtn.OnClickBackBtnAction!();
        Assert.Equal(1f, stage.WindowPanel.alpha);
        // Running the action does not clear it, so it remains set after the window is back.
        Assert.NotNull(MoveBtn.OnClickBackBtnAction);
    }

    [Fact]
    public void The_automatic_get_button_only_clears_the_selection()
    {
        stage.Items.currentItem = "Cutter";

        // Asks for Battery, yet no window opens and no clip plays; the cleared selection is the
        // one effect checked.
        stage.Run(() => Window.AutoGetItem("Battery", 3, true, "Timeline"));

        Assert.Null(stage.Items.currentItem);
        Assert.Equal(0f, stage.WindowPanel.alpha);
        Assert.Empty(stage.PlayedClips());
    }
}
