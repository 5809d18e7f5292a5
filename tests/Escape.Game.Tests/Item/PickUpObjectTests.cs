/*
 * Exercises pick-ups on a stage built by StageFixture: inventory items, collection items that
 * raise a count in the game record, and the content check on a pick-up's progress key. Most tests
 * make one with PickUp, adjust it, call stage.Up() to run the first frames, tap it, and then read
 * the record, the key and the active flags. What the first frame reads, such as the picture flag
 * or an already taken key, has to be set between PickUp and Up. The restart test swaps the shared
 * stage for one loaded from authored JSON.
 */
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class PickUpObjectTests : IDisposable
{
    private const string AuthoredPicture = "art/title_logo.svg";

    private readonly StageFixture stage = StageFixture.LoadObjects();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Null until PickUp runs and overwritten by each call, so it belongs to the latest pick-up
    /// made in the test.
    /// </summary>
    private GameObject companion = null!;

    /// <summary>A pick-up under Room with its own picture, its key on stage 000 unless told, and one companion object.</summary>
    private T PickUp<T>(string type, string key, StageContext.StageType keyStage = StageContext.StageType.stage_000) where T : PickUpObject, new()
    {
        var o = stage.Add(type);
        var picture = o.AddComponent<SpriteRenderer>();
        // Starts from a file that differs from the catalogue picture, so a test can tell whether
        // the first frame replaced it.
        picture.sprite = StageFixture.Picture(AuthoredPicture);
        companion = stage.Part(stage.Room, type + "Shadow");
        var pickUp = o.AddComponent<T>();
        // This is the name looked up in the item catalogue. "Cutter" is found there and "Hammer"
        // is not, which the tests use to choose between success and failure.
        pickUp.type = type;
        pickUp.progressKey = ProgressKeys.Key(keyStage, key);
        pickUp.spriteRenderer = picture;
        pickUp.chaneObject = [companion];
        return pickUp;
    }

    private static string? PictureOf(PickUpObject pickUp) => pickUp.spriteRenderer!.sprite?.File;

    [Fact]
    public void Tapping_an_item_shows_it_in_the_item_window_marks_its_key_and_hides_it_with_its_companions()
    {
        var cutter = PickUp<ItemObject>("Cutter", "get_cutter");
        stage.Up();

        stage.Tap(cutter.gameObject);

        Assert.True(ItemWindow.I!.IsPresent);
        Assert.Equal("Cutter", ItemWindow.I.ScrItemType);
        Assert.True(stage.IsDone("get_cutter"));
        Assert.False(cutter.gameObject.activeSelf);
        Assert.False(companion.activeSelf);
        Assert.Contains("se_itemGet", stage.Played());
        // The inventory's own entry for the cutter has to be active, which is separate from the
        // object on the stage that has just been hidden.
        Assert.True(ItemManager.I!.FindItem("Cutter")!.gameObject.activeSelf);
    }

    /// <summary>
    /// With the key on stage_000 the first frame sets the catalogue picture unless the item keeps
    /// its own, and a taken item gets that picture even though it is hidden. In the last row the
    /// key is done but names stage_001, so the first frame changes neither the picture nor the
    /// active flags.
    /// </summary>
    [Theory]
    [InlineData(StageContext.StageType.stage_000, false, false, "art/item_slot.svg", true)]
    [InlineData(StageContext.StageType.stage_000, true, false, AuthoredPicture, true)]
    [InlineData(StageContext.StageType.stage_000, false, true, "art/item_slot.svg", false)]
    [InlineData(StageContext.StageType.stage_001, false, true, AuthoredPicture, true)]
    public void On_its_first_frame_an_item_of_this_stage_takes_its_catalogue_picture_and_stays_gone_once_taken(
        StageContext.StageType keyStage, bool keepOwnPicture, bool taken, string picture, bool shown)
    {
        var cutter = PickUp<ItemObject>("Cutter", "get_cutter", keyStage);
        cutter.ApplyAnotherSprite = keepOwnPicture;
        if (taken)
        {
            // The key is marked before Up because the first frame is what hides a taken item.
            ProgressDirector.I!.DoneProgress(cutter.progressKey);
        }

        stage.Up();

        Assert.Equal(picture, PictureOf(cutter));
        Assert.Equal(shown, cutter.gameObject.activeSelf);
        Assert.Equal(shown, companion.activeSelf);
    }

    [Fact]
    public void An_item_of_another_stage_keeps_its_look_but_can_still_be_taken()
    {
        // The type is still the catalogued "Cutter". Only the key names another stage, so the tap
        // can succeed where a missing catalogue entry would stop it.
        var rope = PickUp<ItemObject>("Cutter", "get_rope", StageContext.StageType.stage_001);
        stage.Up();

        stage.Tap(rope.gameObject);

        Assert.True(ItemWindow.I!.IsPresent);
        Assert.False(rope.gameObject.activeSelf);
    }

    [Fact]
    public void An_item_missing_from_the_catalogue_is_logged_and_stays_to_be_tapped_again()
    {
        var stray = PickUp<ItemObject>("Hammer", "get_hammer");
        stage.Up();

        stage.Tap(stray.gameObject);

        Assert.Contains(stage.Game.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'Hammer' could not be taken", StringComparison.Ordinal));
        // A failed take must leave the key undone and both objects active. If the key were set
        // here, the item would count as taken without ever reaching the inventory.
        Assert.False(stage.IsDone("get_hammer"));
        Assert.True(stray.gameObject.activeSelf);
        Assert.True(companion.activeSelf);
    }

    [Fact]
    public void A_collection_item_raises_the_count_once_and_a_second_tap_on_it_gone_changes_nothing()
    {
        var mushroom = PickUp<CollectionItemObject>("Mushroom", "get_mushroom");
        stage.Up();
        // Read after Up, so the later check measures only what the taps add.
        var before = stage.Game.Record.S_CurrentCollectionItemCount;

        stage.Tap(mushroom.gameObject);
        // The first tap has hidden the object, so the second click calls the handler directly. It
        // passes null event data, which the handler has to tolerate.
        stage.Run(() => mushroom.OnPointerClick(null!));

        Assert.Equal(before + 1, stage.Game.Record.S_CurrentCollectionItemCount);
        Assert.True(stage.IsDone("get_mushroom"));
        Assert.False(mushroom.gameObject.activeSelf);
        Assert.False(companion.activeSelf);
    }

    [Fact]
    public void A_taken_collection_item_stays_gone_and_counted_after_a_restart()
    {
        // Ends the fixture's stage before another loads, since managers are reached through a
        // static I. The test class disposes it again afterwards, so a second Dispose has to be
        // harmless.
        stage.Dispose();
        // The key field shares its name with the entry's own "type", so an include's override sets it.
        using var authored = StageFixture.LoadObjects("""
            { "prefab": "prefabs/Mushroom.prefab.json",
              "overrides": [ { "path": "", "type": "CollectionItemObject", "fields": { "type": "Mushroom" } } ] }
            """, ("prefabs/Mushroom.prefab.json", """
            { "name": "Mushroom", "components": [
              { "type": "SpriteRenderer", "sprite": "art/title_logo.svg" }, { "type": "BoxCollider2D", "size": [1, 1] },
              { "type": "CollectionItemObject", "spriteRenderer": "@.#SpriteRenderer",
                "progressKey": { "episodeType": "stage_000", "saveKey": "get_mushroom" } } ] }
            """));
        authored.Up();
        authored.Tap(authored.Find("Stage_000/Room/Mushroom"));
        Assert.Equal(1, authored.Game.Record.S_CurrentCollectionItemCount);

        // The second load has to get its state from the saved record. A count of 1 shows that
        // hiding the taken mushroom does not add to it again.
        authored.Restart();
        authored.Up();

        Assert.Equal(1, authored.Game.Record.S_CurrentCollectionItemCount);
        Assert.False(authored.Find("Stage_000/Room/Mushroom").activeSelf);
    }

    /// <summary>
    /// The rule is not ended and (no zoom needed or zoomed). For example, true, false, false fails
    /// for lack of zoom, while true, true, true fails only because the game has ended.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, false)]
    public void A_collection_item_is_taken_only_before_an_ending_and_with_its_zoom_flag_only_while_zoomed(bool needZoom, bool zoomed, bool ended, bool taken)
    {
        var mushroom = PickUp<CollectionItemObject>("Mushroom", "get_mushroom");
        mushroom.IsNeedZoom = needZoom;
        stage.Up();
        if (zoomed)
        {
            stage.ZoomIn();
        }
        GameDirector.I!.IsEndGame = ended;

        stage.Tap(mushroom.gameObject);

        Assert.Equal(taken ? 1 : 0, stage.Game.Record.S_CurrentCollectionItemCount);
        Assert.Equal(taken, stage.IsDone("get_mushroom"));
        Assert.Equal(!taken, mushroom.gameObject.activeSelf);
    }

    [Fact]
    public void An_inventory_item_is_taken_after_an_ending_and_while_zoomed_whatever_its_zoom_flag()
    {
        var cutter = PickUp<ItemObject>("Cutter", "get_cutter");
        // Needs a zoom that is never made here, and the ending is set below. Either would stop a
        // collection item, yet the inventory item is taken.
        cutter.IsNeedZoom = true;
        stage.Up();
        GameDirector.I!.IsEndGame = true;

        stage.Tap(cutter.gameObject);

        Assert.True(stage.IsDone("get_cutter"));
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("stage_000", false)]
    public void The_content_check_refuses_a_pick_up_whose_key_names_stage_none(string keyStage, bool refused)
    {
        var problems = StageFixture.Check(stage.Game, $$"""
            { "name": "Pick", "components": [ { "type": "SpriteRenderer" },
              { "type": "CollectionItemObject", "spriteRenderer": "@Pick#SpriteRenderer",
                "progressKey": { "episodeType": "{{keyStage}}", "saveKey": "get_cutter" } } ] }
            """);

        // Matches only the start of the message, so the wording after the field name may change
        // and other problems in the list do not affect the result.
        Assert.Equal(refused, problems.Any(p => p.StartsWith("error Pick#CollectionItemObject progressKey: ", StringComparison.Ordinal)));
    }
}
