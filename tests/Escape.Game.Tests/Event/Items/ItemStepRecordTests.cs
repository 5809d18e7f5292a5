/*
 * Guards the stored form of the item and object steps: the names and order of their public fields,
 * and how JSON in a scene file binds to them. The first test reads the types by reflection; the
 * second writes a scene, loads it and walks the door's steps by index. Renaming, adding or moving
 * a public field on a listed step breaks the first test, and scene files that use the old name are
 * affected too.
 */
using System.Reflection;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class ItemStepRecordTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(typeof(ItemGetEventAction), "itemType animation presentItemWindow ItemGetMessageTerm")]
    [InlineData(typeof(ItemRemoveEventAction), "itemTypes OnlyVisualHide")]
    [InlineData(typeof(UnLockOpenCloseObjectEventAction), "target")]
    [InlineData(typeof(CounterPlusEventAction), "numCounter value")]
    [InlineData(typeof(DismissItemWindowEventAction), "")]
    [InlineData(typeof(CollectionItemGetEventAction), "collectionItemType animation ItemGetMessageTerm")]
    [InlineData(typeof(PresentCloseUpPanel), "type")]
    [InlineData(typeof(PresentGimmickEventAction), "gimmick")]
    [InlineData(typeof(NonSelectItemEventAction), "")]
    public void Each_kind_stores_its_fields_in_their_order(Type kind, string fields)
    {
        // GetFields promises no order, so the fields are sorted by metadata token, which follows
        // their order of declaration. Private fields, static fields and properties do not count.
        var stored = kind.GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.MetadataToken).Select(f => f.Name);

        Assert.Equal(fields, string.Join(" ", stored));
    }

    [Fact]
    public void Item_and_object_steps_authored_in_a_scene_file_bind_their_keys_messages_and_references()
    {
        game.WriteScene("Events", """
            { "objects": [
              { "name": "Box", "components": [ { "type": "OpenCloseObject" } ] },
              { "name": "Counter", "components": [ { "type": "NumCounter", "targetCount": 3 } ] },
              { "name": "Door", "components": [ { "type": "EventActionCreator", "eventActionConfig": {
                "actionList": [
                  { "eventActionType": "itemGet", "itemGetEventAction": { "itemType": "Cutter", "animation": true, "presentItemWindow": true,
                    "ItemGetMessageTerm": { "messageTerms": [ { "term": "GotIt" } ] } } },
                  { "eventActionType": "itemRemove", "itemRemoveEventAction": { "itemTypes": [ "Bread", 3 ], "OnlyVisualHide": true } },
                  { "eventActionType": "UnLockOpenCloseObject", "unLockOpenCloseObjectEventAction": { "target": "@Box#OpenCloseObject" } },
                  { "eventActionType": "CounterPlus", "counterPlusEventAction": { "numCounter": "@Counter#NumCounter", "value": -2 } },
                  { "eventActionType": "CollectionItemGet", "collectionItemGetEvent": { "collectionItemType": "Mushroom" } },
                  { "eventActionType": "PresentCloseUpPanel", "presentCloseUpPanel": { "type": "Pinset" } }
                ] } } ] }
            ] }
            """);

        game.World.Scenes.LoadScene("Events");

        var steps = game.World.FindPath("Door")!.GetComponent<EventActionCreator>()!.eventActionConfig!.actionList!;
        // KindObject returns the step that eventActionType selects, so this checks the type name
        // together with the field it belongs to.
        var get = Assert.IsType<ItemGetEventAction>(steps[0]!.KindObject());
        Assert.Equal(("Cutter", true, true, "GotIt"), (get.itemType, get.animation, get.presentItemWindow, get.ItemGetMessageTerm!.messageTerms![0]!.term));
        var remove = steps[1]!.itemRemoveEventAction!;
        // The number 3 in the scene binds to IcCard, so changing the numeric values of ItemType
        // would change what such scenes mean.
        Assert.Equal([ItemType.Bread, ItemType.IcCard], remove.itemTypes);
        Assert.True(remove.OnlyVisualHide);
        // The reference must resolve to the very component in the scene, because unlocking a copy
        // would leave the visible box locked.
        Assert.Same(game.World.FindPath("Box")!.GetComponent<OpenCloseObject>(), steps[2]!.unLockOpenCloseObjectEventAction!.target);
        var plus = steps[3]!.counterPlusEventAction!;
        // Reading targetCount through the step shows that the reference leads to the authored
        // counter.
        Assert.Equal((3, -2), (plus.numCounter!.targetCount, plus.value));
        var collection = Assert.IsType<CollectionItemGetEventAction>(steps[4]!.KindObject());
        Assert.Equal(("Mushroom", false), (collection.collectionItemType, collection.animation));
        // A message left out binds to an empty list and not to null. The difference matters,
        // because the step fails on a null message.
        Assert.Empty(collection.ItemGetMessageTerm!.messageTerms!);
        Assert.Equal("Pinset", steps[5]!.presentCloseUpPanel!.type);
    }
}
