using Escape.Engine.Assets;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Content check: every progress key authored in a scene, prefab or settings asset (an item catalogue) names a key
/// of its stage's key table. A key outside the table still works at run time (its entry is appended to the stage's
/// record on first use), but it then counts for the stage's completion and its hints, and the tables are fixed:
/// outside them a key is a misspelt one, which leaves the key meant never done or the event that waits on it
/// never run, so it is an error. Collection items are the exception: taking one is optional, so the key of a
/// collection pick-up, or of an event that gets a collection item, lives outside the table, and so may every
/// reference to it in the same scene. Keys of stage none are never done and never checked against a table.
/// </summary>
public static class ProgressKeyCheck
{
    public static void Register(ContentChecks checks)
    {
        checks.Facts.Set(new AllProgressSaveDatalist());
        checks.AddSceneCheck(Check);
        checks.AddAssetCheck(CheckAsset);
    }

    public static void CheckAsset(SettingsAsset asset, ContentCheckContext context)
    {
        if (context.Facts.Get<AllProgressSaveDatalist>() is not { } tables)
        {
            return;
        }
        foreach (var (field, key) in AuthoredValues.Find<TargetKey>(asset))
        {
            Check(key, field, tables, context);
        }
    }

    public static void Check(CheckedScene scene, ContentCheckContext context)
    {
        if (context.Facts.Get<AllProgressSaveDatalist>() is not { } tables)
        {
            return;
        }
        var collectionKeys = scene.Components.Select(c => CollectionKey(c.Component)).OfType<TargetKey>()
            .Select(k => (k.episodeType, k.saveKey)).ToHashSet();
        foreach (var (component, at) in scene.Components)
        {
            foreach (var (field, key) in AuthoredValues.Find<TargetKey>(component))
            {
                if (!collectionKeys.Contains((key.episodeType, key.saveKey)))
                {
                    Check(key, field, tables, at);
                }
            }
        }
    }

    /// <summary>The key that marks a collection item taken: a collection pick-up's, or an event's that gets one.</summary>
    internal static TargetKey? CollectionKey(object component) => component switch
    {
        CollectionItemObject pickUp => pickUp.progressKey,
        EventActionCreator { eventActionConfig: { } config }
            when config.actionList?.Any(s => s?.eventActionType == EventActionType.CollectionItemGet) == true => config.progressKey,
        _ => null,
    };

    private static void Check(TargetKey key, string field, AllProgressSaveDatalist tables, ContentCheckContext at)
    {
        if (key.episodeType == StageContext.StageType.none)
        {
            if (!string.IsNullOrEmpty(key.saveKey))
            {
                at.Warning($"{field}.episodeType", $"the key \"{key.saveKey}\" has the stage none, so it never counts as done");
            }
            return;
        }
        var table = tables.progressSaveDatas.FirstOrDefault(t => t.prefix() == key.episodeType);
        if (table is null)
        {
            at.Error($"{field}.episodeType", $"the stage {key.episodeType} has no key table");
            return;
        }
        var keys = table.saveKeys();
        if (key.saveKey is null || !keys.Contains(key.saveKey, StringComparer.Ordinal))
        {
            at.Error($"{field}.saveKey", $"\"{key.saveKey}\" is not in the key table of {key.episodeType} ({string.Join(", ", keys)})"
                + " nor the key of a collection item");
        }
    }
}
