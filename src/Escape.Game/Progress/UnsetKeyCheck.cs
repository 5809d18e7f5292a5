using Escape.Engine.Assets;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Content check over the whole game: every key of the key table of each stage of the stage scene (<see cref="StageFiles.InScene"/>) is set by
/// something a player can do, an event (in a scene or an item's own, in a catalogue: its run marks the key, as its
/// <c>DoneProgress</c> steps and a choice's yes do), a pick-up or a puzzle. A key nothing sets is never done, so the
/// stage never counts as complete and its hints stop at that key for good. A stage none of whose keys is set yet is
/// not written, and is left out (the hint check already tells of it, once).
/// </summary>
public sealed class UnsetKeyCheck
{
    private static readonly AllProgressSaveDatalist KeyTables = new();

    private readonly HashSet<(StageContext.StageType Stage, string Key)> set = new();
    private readonly List<(List<StageContext.StageType> Stages, ContentCheckContext At)> switchers = new();

    private UnsetKeyCheck()
    {
    }

    public static void Register(ContentChecks checks)
    {
        // One instance a content check run: the scenes and assets fill it, the game check reads it once all are read.
        var check = new UnsetKeyCheck();
        checks.AddSceneCheck(check.Collect);
        checks.AddAssetCheck(check.Collect);
        checks.AddGameCheck(check.Report);
    }

    private void Collect(CheckedScene scene, ContentCheckContext context)
    {
        foreach (var (component, _) in scene.Components)
        {
            Collect(component);
        }
        var stages = StageFiles.InScene(scene);
        if (stages.Count > 0)
        {
            var switcher = stages[0].Switcher;
            switchers.Add((stages.Select(s => s.Stage).ToList(), scene.Components.First(c => c.Component == switcher).Context));
        }
    }

    private void Collect(SettingsAsset asset, ContentCheckContext context) => Collect(asset);

    private void Collect(object authored)
    {
        var keys = AuthoredValues.FindOwn<EventActionConfig>(authored).Select(c => c.Value.progressKey);
        keys = authored switch
        {
            PickUpObject pickUp => keys.Append(pickUp.progressKey),
            Gimmick puzzle => keys.Append(puzzle.progressKey),
            _ => keys,
        };
        foreach (var key in keys)
        {
            if (key is { saveKey: { } saveKey })
            {
                set.Add((key.episodeType, saveKey));
            }
        }
    }

    private void Report(ContentCheckContext context)
    {
        foreach (var (stages, at) in switchers)
        {
            foreach (var stage in stages)
            {
                if (KeyTables.progressSaveDatas.FirstOrDefault(t => t.prefix() == stage) is not { } table)
                {
                    continue;
                }
                var keys = table.saveKeys();
                var unset = keys.Where(k => !set.Contains((stage, k))).ToList();
                var field = $"{nameof(StageSwitcher.stages)}.{stage}";
                if (unset.Count == keys.Count)
                {
                    continue;
                }
                foreach (var key in unset)
                {
                    at.Error(field, $"the key \"{key}\" of {stage}'s table is set by no event, pick-up, puzzle or item: no player can do it, "
                        + "so the stage never counts as complete and its hints stop there");
                }
            }
        }
    }
}
