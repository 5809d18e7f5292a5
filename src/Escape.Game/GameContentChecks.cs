using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>The game's own checks of authored content and the facts they need; the content check asks for them here.</summary>
public static class GameContentChecks
{
    public static void Register(ContentChecks checks)
    {
        StageFiles.Register(checks);
        ProgressKeyCheck.Register(checks);
        UnsetKeyCheck.Register(checks);
        EventContentCheck.Register(checks);
        StepKindCheck.Register(checks);
        ChangeEpisodeContentCheck.Register(checks);
        HintTermCheck.Register(checks);
        ItemKeyCheck.Register(checks);
        MessageTermCheck.Register(checks);
        StepRangeCheck.Register(checks);
        MapCellCheck.Register(checks);
        TapTargetCheck.Register(checks);
        TextFitCheck.Register(checks);
    }
}
