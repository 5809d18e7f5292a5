using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Holds the root object of every stage in the stage scene; <see cref="SetStage"/> shows the one being
/// played, hides the others and hands out that root's <see cref="MapManager"/>.
/// </summary>
public sealed class StageSwitcher : SingletonBehaviour<StageSwitcher>, ICheckedContent
{
    /// <summary>Each stage's root object; each root carries one <see cref="MapManager"/>.</summary>
    public OrderedDictionary<StageContext.StageType, GameObject> stages = new();

    /// <summary>The root shown by the last <see cref="SetStage"/>.</summary>
    public GameObject? currentStageObject { get; private set; }

    /// <summary>The map manager of <see cref="currentStageObject"/>.</summary>
    public MapManager? mapManager { get; private set; }

    public void SetStage(StageContext.StageType stageType)
    {
        if (!stages.TryGetValue(stageType, out var root) || !root.IsAlive())
        {
            throw new InvalidOperationException($"{gameObject.Path}#{nameof(StageSwitcher)} has no root object for {stageType}.");
        }
        foreach (var stage in stages.Values)
        {
            if (stage.IsAlive())
            {
                stage.SetActive(false);
            }
        }
        root.SetActive(true);
        currentStageObject = root;
        mapManager = root.GetComponent<MapManager>();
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
