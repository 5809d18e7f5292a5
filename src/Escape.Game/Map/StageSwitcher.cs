using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Holds the root object of the stage being played; <see cref="SetStage"/> shows it, hides any other and hands out
/// that root's <see cref="MapManager"/>. A stage with no root in <see cref="stages"/> gets one made from its file
/// (<see cref="StageFiles.RootPath"/>) at the top of the scene, so the stage scene carries no stage of its own and
/// only the stage entered is loaded.
/// </summary>
public sealed class StageSwitcher : SingletonBehaviour<StageSwitcher>, ICheckedContent
{
    /// <summary>Each stage's root object; each root carries one <see cref="MapManager"/>. Roots made from stage files join it.</summary>
    public OrderedDictionary<StageContext.StageType, GameObject> stages = new();

    /// <summary>The root shown by the last <see cref="SetStage"/>.</summary>
    public GameObject? currentStageObject { get; private set; }

    /// <summary>The map manager of <see cref="currentStageObject"/>.</summary>
    public MapManager? mapManager { get; private set; }

    /// <exception cref="ContentException">The stage has no root and its file is missing or refused.</exception>
    public void SetStage(StageContext.StageType stageType)
    {
        if (!stages.TryGetValue(stageType, out var root) || !root.IsAlive())
        {
            root = MakeRoot(stageType);
            stages[stageType] = root;
        }
        foreach (var stage in stages.Values)
        {
            if (stage.IsAlive() && stage != root)
            {
                stage.SetActive(false);
            }
        }
        root.SetActive(true);
        currentStageObject = root;
        mapManager = root.GetComponent<MapManager>();
    }

    private GameObject MakeRoot(StageContext.StageType stageType)
    {
        var path = StageFiles.RootPath(stageType);
        if (!StageFiles.IsBuilt(World, stageType))
        {
            throw new ContentException(path, gameObject.Path + "#" + nameof(StageSwitcher), nameof(stages),
                $"{stageType} has no root object here and no stage file");
        }
        return World.Instantiate(path);
    }

    public void CheckContent(ContentCheckContext context)
    {
        foreach (var (stage, root) in stages)
        {
            if (root is null)
            {
                context.Error(nameof(stages), $"the entry {stage} names no root object");
            }
            else if (root.GetComponent<MapManager>() is null)
            {
                context.Error(nameof(stages), $"the root {root.Path} of {stage} has no {nameof(MapManager)}");
            }
        }
    }
}
