using Escape.Engine.Assets;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Content check: every item key a stage's objects name (a pick-up's, a step's, a trigger's or a puzzle's) is in
/// that stage's item catalogue, and every collection item key in its collection list. At run time a key the
/// catalogue lacks makes the pick-up, step or trigger fail, and the stage can no longer be finished. The stage of
/// an object is the stage whose root it sits under, with that stage's catalogue (<see cref="StageFiles.InScene"/>); an item's
/// own event in a catalogue names keys of that catalogue.
/// </summary>
public static class ItemKeyCheck
{
    public static void Register(ContentChecks checks)
    {
        checks.AddSceneCheck(Check);
        checks.AddAssetCheck(CheckAsset);
    }

    public static void Check(CheckedScene scene, ContentCheckContext context)
    {
        var catalogues = StageFiles.InScene(scene).ToDictionary(s => s.Root, s => (s.Stage.ToString(), s.Catalogue));
        if (catalogues.Count == 0)
        {
            return;
        }
        foreach (var (component, at) in scene.Components)
        {
            if (StageOf(component.gameObject, catalogues) is { } owner)
            {
                CheckUses(component, owner.Stage, owner.Catalogue, at);
            }
        }
    }

    public static void CheckAsset(SettingsAsset asset, ContentCheckContext context)
    {
        if (asset is ItemDatas catalogue)
        {
            CheckUses(catalogue, "this catalogue", catalogue, context);
        }
    }

    private static (string Stage, ItemDatas? Catalogue)? StageOf(GameObject o, Dictionary<GameObject, (string, ItemDatas?)> catalogues)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (catalogues.TryGetValue(p, out var owner))
            {
                return owner;
            }
        }
        return null;
    }

    private static void CheckUses(object authored, string stage, ItemDatas? catalogue, ContentCheckContext at)
    {
        foreach (var (field, key, collection) in Uses(authored))
        {
            if (string.IsNullOrEmpty(key))
            {
                continue;
            }
            var list = collection ? catalogue?.CollectionItemDataList : catalogue?.ItemDataList;
            if (list?.ContainsKey(key) == true)
            {
                continue;
            }
            var listName = collection ? nameof(ItemDatas.CollectionItemDataList) : nameof(ItemDatas.ItemDataList);
            at.Error(field, catalogue is null
                ? $"the item \"{key}\" is used, but {stage} has no item catalogue"
                : $"the item \"{key}\" is not in the {listName} of {stage}'s catalogue"
                  + (list is { Count: > 0 } ? $" ({string.Join(", ", list.Keys)})" : ""));
        }
    }

    /// <summary>Every item key the authored values name, with its field and whether it is a collection item's.</summary>
    private static IEnumerable<(string Field, string? Key, bool Collection)> Uses(object authored)
    {
        if (authored is PickUpObject pickUp)
        {
            yield return (nameof(PickUpObject.type), pickUp.type, pickUp is CollectionItemObject);
        }
        foreach (var (field, trigger) in AuthoredValues.FindOwn<EventActionTrigger>(authored).Where(t => t.Value.needItem))
        {
            var keys = trigger.needItemTypes ?? [];
            for (var i = 0; i < keys.Length; i++)
            {
                yield return ($"{field}.{nameof(EventActionTrigger.needItemTypes)}[{i}]", keys[i], false);
            }
        }
        foreach (var (field, step) in AuthoredSteps.Find<ItemGetEventAction>(authored))
        {
            yield return ($"{field}.{nameof(ItemGetEventAction.itemType)}", step.itemType, false);
        }
        foreach (var (field, step) in AuthoredSteps.Find<PresentCloseUpPanel>(authored))
        {
            yield return ($"{field}.{nameof(PresentCloseUpPanel.type)}", step.type, false);
        }
        foreach (var (field, step) in AuthoredSteps.Find<CollectionItemGetEventAction>(authored))
        {
            yield return ($"{field}.{nameof(CollectionItemGetEventAction.collectionItemType)}", step.collectionItemType, true);
        }
        foreach (var (field, use) in AuthoredValues.FindOwn<UseItem>(authored))
        {
            yield return ($"{field}.{nameof(UseItem.needItem)}", use.needItem, false);
        }
    }
}
