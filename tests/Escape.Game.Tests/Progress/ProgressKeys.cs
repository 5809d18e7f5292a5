
/*
 * Shortens building a TargetKey from a stage and a save key in tests.
 */
namespace Escape.Game.Tests;

public static class ProgressKeys
{
    public static TargetKey Key(StageContext.StageType stage, string? saveKey) => new() { episodeType = stage, saveKey = saveKey };

    public static TargetKey Stage000(string saveKey) => Key(StageContext.StageType.stage_000, saveKey);
}
