using Escape.Engine.Assets;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Where a stage's content lives, found by the stage's name alone, so that adding a stage is one file: its root,
/// "stages/stage_000.prefab.json", copied into the stage scene when the stage starts, and its item catalogue, if it
/// has items, "settings/stage_000_Items.asset.json". A stage without its root file is not built: the stage select
/// and the title's continue do not offer it. The stage scene, the stage select and the content check all ask here.
/// </summary>
public static class StageFiles
{
    /// <summary>The stage scene's file, which the content check reads with every built stage's root in it.</summary>
    public static string SceneFile => $"scenes/{TitleDirector.StageScene}.scene.json";

    /// <summary>The content check reads every stage file in the stage scene, and refuses a stage root without its map manager.</summary>
    public static void Register(ContentChecks checks)
    {
        checks.AddRunTimePrefabs((scene, contentRoot) => scene == SceneFile ? BuiltRootPaths(contentRoot) : []);
        checks.AddSceneCheck(CheckRoots);
    }

    /// <summary>Every stage a player can enter, in order.</summary>
    public static IEnumerable<StageContext.StageType> Stages =>
        Enum.GetValues<StageContext.StageType>().Where(s => s != StageContext.StageType.none);

    public static string RootPath(StageContext.StageType stage) => $"stages/{StageContext.NameOf(stage)}.prefab.json";

    public static string CataloguePath(StageContext.StageType stage) => $"settings/{StageContext.NameOf(stage)}_Items.asset.json";

    /// <summary>Whether the stage has its root file in the world's content folder.</summary>
    public static bool IsBuilt(World world, StageContext.StageType stage) =>
        stage != StageContext.StageType.none && Exists(world.Scenes.ContentRoot, RootPath(stage));

    /// <summary>The root files of every built stage in a content folder, as content paths.</summary>
    public static IEnumerable<string> BuiltRootPaths(string contentRoot) =>
        Stages.Select(RootPath).Where(path => Exists(contentRoot, path));

    /// <summary>The stage's catalogue, or none when it has no catalogue file; a file that cannot be read throws, naming it.</summary>
    public static ItemDatas? LoadCatalogue(World world, StageContext.StageType stage, string? requester = null)
    {
        var path = CataloguePath(stage);
        return Exists(world.Assets.ContentRoot, path) ? world.Assets.LoadAsset<ItemDatas>(path, requester) : null;
    }

    /// <summary>
    /// The stages of a scene the content check built: each stage its stage switcher names, or whose root file the
    /// scene copies in at run time, with its root and its catalogue (the holder's own entry, else the stage's
    /// catalogue file). None for a scene without a stage switcher.
    /// </summary>
    public static IReadOnlyList<CheckedStage> InScene(CheckedScene scene)
    {
        var switcher = scene.Components.Select(c => c.Component).OfType<StageSwitcher>().FirstOrDefault();
        if (switcher is null)
        {
            return [];
        }
        var holder = scene.Components.Select(c => c.Component).OfType<DataBase>().FirstOrDefault();
        var stages = new List<CheckedStage>();
        foreach (var stage in Stages)
        {
            var root = switcher.stages.GetValueOrDefault(stage) ?? scene.RunTimeRoots.GetValueOrDefault(RootPath(stage));
            if (root is null)
            {
                continue;
            }
            var catalogue = holder?.itemDatalist.GetValueOrDefault(StageContext.NameOf(stage));
            if (catalogue is null)
            {
                try
                {
                    catalogue = LoadCatalogue(switcher.World, stage);
                }
                catch (ContentException)
                {
                    // The check of the settings assets reports a catalogue that cannot be read.
                }
            }
            stages.Add(new CheckedStage(stage, root, catalogue, switcher));
        }
        return stages;
    }

    private static void CheckRoots(CheckedScene scene, ContentCheckContext context)
    {
        foreach (var stage in InScene(scene))
        {
            if (stage.Root.GetComponent<MapManager>() is null && scene.RunTimeRoots.ContainsKey(RootPath(stage.Stage)))
            {
                context.At(RootPath(stage.Stage), stage.Root.Path)
                    .Error(null, $"the root of {stage.Stage} has no {nameof(MapManager)}, so the stage cannot start");
            }
        }
    }

    private static bool Exists(string? contentRoot, string path) =>
        contentRoot is not null && ContentPath.TryResolve(contentRoot, path, out var full, out _) && File.Exists(full);
}
