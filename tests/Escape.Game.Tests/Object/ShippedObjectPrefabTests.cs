/*
 * Runs the shipped box and lever prefabs in a live stage and checks what a player would see and
 * hear. The fixture builds both from JSON, `Up` opens the stage, and a tap or a directly run
 * action then changes them. Results are read back through scene paths: active flags, sprite, state
 * and sounds.
 */
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>The shipped box and lever prefabs, included as a stage would include them.</summary>
public sealed class ShippedObjectPrefabTests : IDisposable
{
    /// <summary>
    /// The empty override path addresses the prefab's root, which carries `OpenCloseObject`, and
    /// the `@` path points it at the Coin child that the same include adds. Renaming Chest or Coin
    /// means changing that path too.
    /// </summary>
    private readonly StageFixture stage = StageFixture.LoadObjects("""
        { "prefab": "prefabs/LockableBox.prefab.json", "name": "Chest", "transform": { "position": [0, 3, 0] },
          "overrides": [ { "path": "", "type": "OpenCloseObject", "fields": { "itemContainer": "@Stage_000/Room/Chest/Coin" } } ],
          "children": [ { "name": "Coin", "components": [ { "type": "SpriteRenderer", "sprite": "art/item_slot.svg" } ] } ] },
        { "prefab": "prefabs/TwoStateLever.prefab.json", "name": "Lever", "transform": { "position": [0, -3, 0] } }
        """);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_box_ships_locked_with_its_padlock_and_its_unlock_shows_the_contents_the_include_gave_it()
    {
        stage.Up();
        var chest = stage.Find("Stage_000/Room/Chest");
        var box = chest.GetComponent<OpenCloseObject>()!;
        var padlock = stage.Find("Stage_000/Room/Chest/Padlock");
        stage.Tap(chest);
        Assert.Equal(OpenCloseObject.BoxStateType.Close, box.stateType);
        Assert.True(padlock.activeSelf);
        Assert.False(stage.Find("Stage_000/Room/Chest/Coin").activeSelf);

        // A tap leaves the locked box shut, so the unlock action is run directly and awaited to
        // its end before anything is read.
        stage.Await(stage.World.Run(box.UnLockAction));

        Assert.Equal("art/box_open.svg", chest.GetComponent<SpriteRenderer>()!.sprite!.File);
        Assert.False(padlock.activeSelf);
        Assert.True(stage.Find("Stage_000/Room/Chest/Coin").activeSelf);
        // These are the first sounds read in this test, so a sound from the earlier tap on the
        // locked box would show up here as an extra entry.
        Assert.Equal(["se_KeyUnlock", "se_Open"], stage.Played());
    }

    [Fact]
    public void The_lever_is_thrown_and_back_by_taps()
    {
        stage.Up();
        var lever = stage.Find("Stage_000/Room/Lever");

        stage.Tap(lever);
        Assert.True(stage.Find("Stage_000/Room/Lever/Down").activeSelf);
        Assert.False(stage.Find("Stage_000/Room/Lever/Up").activeSelf);
        stage.Tap(lever);

        Assert.True(stage.Find("Stage_000/Room/Lever/Up").activeSelf);
        Assert.Equal(StateChangeableObject.StateType.state_00, lever.GetComponent<StateChangeableObject>()!.stateType);
    }
}
