/*
 * Drives the inventory bar through ItemStage and checks its slots, the selection, the saved item
 * list and the collection count. A test marks progress keys, taps slots or calls ItemManager, then
 * reads the outcome from the scene, the record or the played clips. Changes to progress or to the
 * count need a further frame before the bar reflects them. Tests that need another stage or a
 * prepared record replace the stage built by the field.
 */
using Escape.Engine.Core;
using Escape.Engine.Input;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

public sealed class ItemManagerTests : IDisposable
{
    private static readonly Color Selected = new(1f, 1f, 1f, 1f);
    private static readonly Color NotSelected = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Not readonly, because some tests dispose this stage and assign another; Dispose then
    /// releases whichever one is current.
    /// </summary>
    private ItemStage stage = new();

    public void Dispose() => stage.Dispose();

    private bool Shown(string item) => stage.Slot(item).gameObject.activeSelf;

    /// <summary>The stage started, with the cutter and the battery picked up and their slots shown.</summary>
    private void HoldCutterAndBattery()
    {
        stage.Start();
        stage.Done("get_cutter", "get_battery");
        // Marking the keys does not show the slots by itself; the bar picks the change up in this
        // frame, and the slots must be active before a test taps them.
        stage.Game.Step();
    }

    [Fact]
    public void The_bar_has_one_slot_per_catalogue_item_in_authored_order_with_its_picture()
    {
        stage.Start();

        var slots = stage.Find("Canvas/InventoryBar/ItemEria").Children.Select(c => c.GetComponent<Item>()!).ToArray();

        Assert.Equal(["Cutter", "Battery", "Pinset"], slots.Select(s => s.type));
        Assert.Equal(slots, stage.Items.itemObjectList);
        Assert.Equal(["art/item_slot.svg", "art/close_button.svg", "art/item_window.svg"], slots.Select(s => s.itemImage!.sprite!.File));
        Assert.False(stage.Find("Canvas/InventoryBar/SlotTemplate").activeSelf);
    }

    /// <summary>
    /// With use_cutter alone the slot stays hidden because its enable switch never held. With both
    /// cutter keys done the disable switch wins. In the last row, marking get_pinset is not enough
    /// to bring up the Pinset slot.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("get_cutter", "Cutter")]
    [InlineData("get_cutter,use_cutter", "")]
    [InlineData("use_cutter", "")]
    [InlineData("get_cutter,get_battery,get_pinset", "Cutter,Battery")]
    public void A_slot_shows_while_its_enable_switch_holds_and_its_disable_switch_does_not(string done, string shown)
    {
        stage.Start();

        // Splitting an empty string gives one empty entry, which would reach Done as a key;
        // removing empty entries makes that row mark nothing.
        stage.Done(done.Split(',', StringSplitOptions.RemoveEmptyEntries));
        stage.Game.Step();

        Assert.Equal(shown, string.Join(",", new[] { "Cutter", "Battery", "Pinset" }.Where(Shown)));
    }

    [Fact]
    public void An_enable_switch_of_type_none_shows_the_slot_from_the_first_frame_and_a_disable_switch_of_type_none_hides_it_for_good()
    {
        // The switches are replaced before the first frame, so there is no Start here. Battery
        // gets both switches of type none and stays hidden, which shows that disabling outranks
        // enabling.
        stage.Catalogue.ItemDataList["Cutter"].enableSwitch = new ProgressSwitch();
        stage.Catalogue.ItemDataList["Battery"].enableSwitch = new ProgressSwitch();
        stage.Catalogue.ItemDataList["Battery"].disableSwitch = new ProgressSwitch();
        stage.Game.Step();

        Assert.True(Shown("Cutter"));
        Assert.False(Shown("Battery"));
    }

    [Fact]
    public void When_the_selected_items_disable_switch_comes_to_hold_its_slot_hides_and_the_selection_clears_in_that_frame()
    {
        HoldCutterAndBattery();
        stage.Tap("Cutter");
        Assert.Equal("Cutter", stage.Items.currentItem);

        stage.Done("use_cutter");
        stage.Game.Step();

        Assert.False(Shown("Cutter"));
        Assert.Null(stage.Items.currentItem);
    }

    [Fact]
    public void A_tap_selects_the_slot_and_tints_it_and_a_tap_on_another_moves_the_selection()
    {
        HoldCutterAndBattery();

        stage.Tap("Cutter");
        Assert.Equal("Cutter", stage.Items.currentItem);
        Assert.Equal((Selected, NotSelected), (Tint("Cutter"), Tint("Battery")));

        stage.Tap("Battery");
        Assert.Equal("Battery", stage.Items.currentItem);
        Assert.Equal((NotSelected, Selected), (Tint("Cutter"), Tint("Battery")));
        Assert.False(stage.Window.IsPresent);
    }

    private Color Tint(string item) => stage.Slot(item).GetComponent<Image>()!.color;

    [Fact]
    public void A_second_tap_on_the_selected_slot_opens_the_item_window_and_keeps_the_selection()
    {
        HoldCutterAndBattery();
        stage.Tap("Cutter");

        stage.Tap("Cutter");

        Assert.True(stage.Window.IsPresent);
        Assert.Equal("Cutter", stage.Window.ScrItemType);
        Assert.Equal("Cutter", stage.Items.currentItem);
        Assert.Equal("art/item_slot.svg", stage.Window.itemImage!.sprite!.File);
        Assert.Equal(1f, stage.WindowPanel.alpha);
    }

    [Fact]
    public void While_the_window_shows_an_item_its_slot_takes_no_taps_and_another_slot_only_changes_the_selection()
    {
        HoldCutterAndBattery();
        stage.Tap("Cutter");
        stage.Tap("Cutter");
        // Clears the selection by hand while the window still holds Cutter. If the next tap got
        // through, the selection would become Cutter again and reveal it.
        stage.Items.currentItem = null;

        stage.Tap("Cutter");
        Assert.Null(stage.Items.currentItem);

        // The first tap selects Battery and the second moves the window to it. That frees the
        // Cutter slot, whose tap now changes the selection but leaves Battery in the window.
        stage.Tap("Battery");
        stage.Tap("Battery");
        Assert.Equal("Battery", stage.Items.currentItem);
        Assert.Equal("Battery", stage.Window.ScrItemType);
        stage.Tap("Cutter");
        Assert.Equal(("Cutter", "Battery"), (stage.Items.currentItem, stage.Window.ScrItemType));
    }

    [Theory]
    [InlineData("cutter")]
    [InlineData("Cutter ")]
    [InlineData("Cut")]
    [InlineData("CUTTER")]
    public void The_selection_matches_a_slot_only_by_its_whole_key_in_the_same_case(string held)
    {
        stage.Start();
        stage.Done("get_cutter");
        stage.Game.Step();
        // Holds a near match of the key. If it counted as Cutter, the slot would be tinted and the
        // tap below would be a second tap that opens the window; instead it acts as a first tap
        // and selects.
        stage.Items.currentItem = held;
        stage.Game.Step();

        Assert.Equal(NotSelected, Tint("Cutter"));
        stage.Tap("Cutter");
        Assert.False(stage.Window.IsPresent);
        Assert.Equal("Cutter", stage.Items.currentItem);
    }

    /// <summary>
    /// Stages 000 and 001 are listed in the scene's DataBase, 003 is found by its file name, and
    /// 002 has neither, so it gets an empty catalogue and a log message.
    /// </summary>
    [Theory]
    [InlineData(StageContext.StageType.stage_000, "Cutter,Battery,Pinset")]
    [InlineData(StageContext.StageType.stage_001, "Rope")]
    [InlineData(StageContext.StageType.stage_002, "")]
    [InlineData(StageContext.StageType.stage_003, "Lamp")]
    public void The_catalogue_is_the_one_listed_under_the_current_stages_name_or_its_file(StageContext.StageType current, string slots)
    {
        // ItemStage sets the current stage type in its constructor just before loading the scene,
        // so each row needs a newly built stage.
        stage.Dispose();
        stage = new ItemStage(current);
        stage.Start();

        Assert.Equal(slots, string.Join(",", stage.Items.itemObjectList.Select(s => s.type)));
        Assert.Equal(slots, string.Join(",", stage.Catalogue.ItemDataList.Keys));
        // Comparing the two booleans also proves that the other stages do not log the message.
        Assert.Equal(current == StageContext.StageType.stage_002, stage.Game.Logs.Entries.Any(e => e.Message.Contains("stage_002 has no item catalogue")));
    }

    [Fact]
    public void A_fresh_record_starts_on_the_first_stages_catalogue()
    {
        stage.Dispose();
        stage = new ItemStage(StageContext.StageType.none);

        // Read without a Start: the catalogue is already there once the scene has loaded.
        Assert.Equal("Cutter,Battery,Pinset", string.Join(",", stage.Catalogue.ItemDataList.Keys));
    }

    [Fact]
    public void The_stage_records_item_list_gains_each_missing_catalogue_key_once_keeps_old_keys_and_takes_the_catalogues_switches()
    {
        stage.Dispose();
        var stale = new ProgressSwitch { judgeType = ProgressSwitch.JudgeType.none };
        // The callback runs before the scene loads, so the item manager finds these two entries
        // when it starts. Battery is in the catalogue and carries outdated switches; OldLamp is
        // not in it.
        stage = new ItemStage(record: _ =>
        {
            var items = ProgressSaveManger.LoadOrCreateProgressSaveData("stage_000").items!;
            items.Add(new ItemConfig("Battery") { enalbleSwitch = stale, disableSwitch = stale });
            items.Add(new ItemConfig("OldLamp"));
        });
        stage.Start();

        var saved = ProgressSaveManger.GetItems("stage_000")!;
        Assert.Same(saved, stage.Items.itemConfigList);
        // Existing entries keep their places, and the missing Cutter and Pinset follow in
        // catalogue order. Battery is not added a second time.
        Assert.Equal(["Battery", "OldLamp", "Cutter", "Pinset"], saved.Select(e => e.itemType));
        var battery = saved[0];
        // The saved entry refers to the catalogue's own switch objects, so the stale one is gone
        // from both fields.
        Assert.Same(stage.Catalogue.ItemDataList["Battery"].enableSwitch, battery.enalbleSwitch);
        Assert.Same(stage.Catalogue.ItemDataList["Battery"].disableSwitch, battery.disableSwitch);
        Assert.Null(stage.Items.FindItem("OldLamp"));
        // OldLamp stays in the saved list but gets no slot in a later frame either, hence three
        // slots for four entries.
        stage.Game.Step();
        Assert.Equal(3, stage.Items.itemObjectList.Count);
    }

    [Fact]
    public void The_item_list_is_saved_with_the_record_and_a_restart_adds_no_entries()
    {
        stage.Start();
        stage.Done("get_cutter");
        // The second Start merges the catalogue into a list that already holds its three keys;
        // entries added blindly would make six.
        stage.Restart();
        stage.Start();

        Assert.Equal(["Cutter", "Battery", "Pinset"], ProgressSaveManger.GetItems("stage_000")!.Select(e => e.itemType));
        Assert.True(stage.Slot("Cutter").gameObject.activeSelf);
    }

    /// <summary>
    /// The animation flag decides whether itemGet plays, even when no window opens. The window has
    /// its own sound, but stays silent while another plays, so the rows with both flags give
    /// itemGet alone. With onlyPresent the picture shows without the close button and IsPresent
    /// stays false.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, null, "")]
    [InlineData(true, false, false, null, "")]
    [InlineData(false, true, false, "full", "window")]
    [InlineData(true, true, false, "full", "itemGet")]
    [InlineData(true, true, true, "picture", "itemGet")]
    public void Getting_an_item_clears_the_selection_and_shows_the_window_only_when_asked(bool animation, bool present, bool onlyPresent, string? window, string sounds)
    {
        stage.Start();
        stage.Items.currentItem = "Battery";

        stage.Run(() => stage.Items.GetItem("Cutter", animation, present, onlyPresent));

        Assert.Null(stage.Items.currentItem);
        Assert.Equal(window is not null, stage.WindowPanel.alpha == 1f);
        Assert.Equal(window == "full", stage.Window.IsPresent);
        if (window is not null)
        {
            // Checked just for the rows that show a window; the others make no claim about the
            // button.
            Assert.Equal(window == "full", stage.CloseButton.activeSelf);
        }
        Assert.Equal(sounds, string.Join(",", stage.PlayedClips()));
    }

    [Fact]
    public void Getting_an_item_the_catalogue_lacks_fails_after_clearing_the_selection_and_playing_the_sound()
    {
        stage.Start();
        stage.Items.currentItem = "Battery";

        var error = Assert.Throws<KeyNotFoundException>(() => stage.Run(() => stage.Items.GetItem("Lamp", true, true, false)));

        // The lookup fails late: the selection is already cleared and the sound already played,
        // while the window is untouched.
        Assert.Contains("'Lamp'", error.Message);
        Assert.Null(stage.Items.currentItem);
        Assert.Equal(["itemGet"], stage.PlayedClips());
        Assert.False(stage.Window.IsPresent);
    }

    [Fact]
    public void A_collection_item_shows_in_the_window_and_raises_the_saved_count_and_one_the_catalogue_lacks_does_not()
    {
        stage.Start();

        stage.Run(() => stage.Items.GetCollectionItem("Mushroom", true));
        // Mushroom has raised the count from 0 to 1; the failing Truffle must leave it at 1.
        Assert.Throws<KeyNotFoundException>(() => stage.Run(() => stage.Items.GetCollectionItem("Truffle", true)));

        Assert.Equal(1, stage.Game.Record.S_CurrentCollectionItemCount);
        Assert.Equal("art/stage_clear_mark.svg", stage.Window.itemImage!.sprite!.File);
        // A collection item changes the picture, yet the window reports neither an item key nor
        // being present, unlike the full window.
        Assert.Null(stage.Window.ScrItemType);
        Assert.False(stage.Window.IsPresent);
        stage.Restart();
        Assert.Equal(1, stage.Game.Record.S_CurrentCollectionItemCount);
    }

    [Fact]
    public void The_count_text_shows_a_count_above_the_bound_once_then_the_clamped_count()
    {
        stage.Start();
        var text = stage.Find("Canvas/InventoryBar/Count").GetComponent<Text>()!;
        Assert.Equal("0/10", text.text);

        stage.Game.Record.S_CurrentCollectionItemCount = 12;
        stage.Game.Step();
        // The text is written from the unclamped count, while currentCollectionItemCount already
        // holds 10 after the same frame. The clamped value reaches the text one frame later.
        Assert.Equal("12/10", text.text);
        Assert.Equal(10, stage.Items.currentCollectionItemCount);

        stage.Game.Step();
        Assert.Equal("10/10", text.text);
    }

    /// <summary>
    /// From a count of 3, B adds one and A takes one away in Develop. The other mode leaves 3, as
    /// does a key with no role.
    /// </summary>
    [Theory]
    [InlineData(Master.GameMode.Develop, Key.B, 4)]
    [InlineData(Master.GameMode.Develop, Key.A, 2)]
    [InlineData(Master.GameMode.Prodact, Key.B, 3)]
    [InlineData(Master.GameMode.Prodact, Key.A, 3)]
    [InlineData(Master.GameMode.Develop, Key.C, 3)]
    public void The_developer_keys_lower_and_raise_the_count_only_in_the_developer_mode(Master.GameMode mode, Key key, int count)
    {
        stage.Start();
        stage.Items.master = new Master { gameMode = mode };
        stage.Game.Record.S_CurrentCollectionItemCount = 3;

        stage.Game.World.Input.KeyPress(key);
        stage.Game.Step();

        Assert.Equal(count, stage.Game.Record.S_CurrentCollectionItemCount);
    }

    [Fact]
    public void The_developer_key_can_take_the_count_below_zero_and_it_stays_there()
    {
        stage.Start();
        stage.Items.master = new Master { gameMode = Master.GameMode.Develop };

        stage.Game.World.Input.KeyPress(Key.A);
        // Three frames after a single press still give -1, so the press counts once, and the clamp
        // that caps the count at 10 does not lift it back to 0.
        stage.Game.Step(3);

        Assert.Equal(-1, stage.Game.Record.S_CurrentCollectionItemCount);
        Assert.Equal("-1/10", stage.Find("Canvas/InventoryBar/Count").GetComponent<Text>()!.text);
    }

    [Fact]
    public void Removing_every_item_destroys_the_slots_and_their_saved_entries_but_keeps_entries_without_a_slot()
    {
        stage.Dispose();
        stage = new ItemStage(record: _ => ProgressSaveManger.LoadOrCreateProgressSaveData("stage_000").items!.Add(new ItemConfig("OldLamp")));
        stage.Start();
        // Copied because RemoveItemAll empties the list; a check over the list itself would then
        // pass without looking at a single slot.
        var slots = stage.Items.itemObjectList.ToArray();
        stage.Items.currentItem = "Cutter";

        stage.Items.RemoveItemAll();
        stage.Game.Step();

        Assert.All(slots, s => Assert.False(s.gameObject.IsAlive()));
        Assert.Empty(stage.Items.itemObjectList);
        Assert.Null(stage.Items.currentItem);
        // Entries are removed for the keys that had slots, so OldLamp, which had none, survives.
        Assert.Equal(["OldLamp"], ProgressSaveManger.GetItems("stage_000")!.Select(e => e.itemType));
    }

    [Fact]
    public void Hiding_an_item_hides_its_slots_panel_group_and_clears_the_selection()
    {
        stage.Start();
        stage.Items.currentItem = "Battery";

        // No frame runs before the checks, so the hiding and the cleared selection must take
        // effect within the call.
        stage.Items.HideItem("Battery");

        Assert.Equal(0f, stage.Slot("Battery").GetComponent<PanelGroup>()!.alpha);
        Assert.Null(stage.Items.currentItem);
    }
}
