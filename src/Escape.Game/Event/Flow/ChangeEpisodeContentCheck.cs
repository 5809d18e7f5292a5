using Escape.Engine.Assets;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Content check: a stage-change step to <c>none</c> is allowed (the stage then counts as complete and the next
/// start falls back to the first stage), but an author rarely means it, so it is told as a warning. Steps are
/// found wherever they are authored: in events, in puzzles' loose steps and in item catalogues.
/// </summary>
public static class ChangeEpisodeContentCheck
{
    public static void Register(ContentChecks checks)
    {
        checks.AddSceneCheck(Check);
        checks.AddAssetCheck(CheckAsset);
    }

    public static void Check(CheckedScene scene, ContentCheckContext context)
    {
        foreach (var (component, at) in scene.Components)
        {
            CheckSteps(component, at);
        }
    }

    public static void CheckAsset(SettingsAsset asset, ContentCheckContext context) => CheckSteps(asset, context);

    private static void CheckSteps(object authored, ContentCheckContext at)
    {
        foreach (var (field, step) in AuthoredValues.Find<EventAction>(authored))
        {
            if (step is { eventActionType: EventActionType.ChangeEpisode, changeEpisodeEventAction.episodeType: StageContext.StageType.none })
            {
                at.Warning($"{field}.{nameof(EventAction.changeEpisodeEventAction)}.{nameof(ChangeEpisodeEventAction.episodeType)}",
                    "the step makes none the current stage: the stage then counts as complete and the next start goes back to stage_000");
            }
        }
    }
}
