
namespace Escape.Game;

/// <summary>The current stage, kept in the game record, and the prefixes built from its name.</summary>
public static class StageContext
{
    /// <summary>A stage; a value's name ("stage_000") is the key of its record, key table and item catalogue.</summary>
    public enum StageType
    {
        none = 0,
        stage_000 = 1,
        stage_001 = 2,
        stage_002 = 3,
        stage_003 = 4,
        stage_004 = 5,
        stage_005 = 6,
    }

    /// <summary>The game record's current stage; <c>none</c> while there is no record, and writes are then dropped.</summary>
    public static StageType currentStageType
    {
        get => DataPersistenceManager.I?.gameData.currentStageType ?? StageType.none;
        set
        {
            if (DataPersistenceManager.I is { } manager)
            {
                manager.gameData.currentStageType = value;
            }
        }
    }

    /// <summary>A record that has no current stage starts at the first one.</summary>
    public static void Initialize()
    {
        if (currentStageType == StageType.none)
        {
            currentStageType = StageType.stage_000;
        }
    }

    public static string GetCurrentPrefix() => NameOf(currentStageType);

    private static readonly string[] Names = Enum.GetNames<StageType>();

    /// <summary>A stage's name without a new string each call: progress is asked about every frame.</summary>
    public static string NameOf(StageType stage) =>
        (uint)stage < (uint)Names.Length ? Names[(int)stage] : stage.ToString();

    /// <summary>The start of the current stage's hint and answer terms, such as "stage_000_".</summary>
    public static string GetCurrentPrefixWithSeparator() => GetCurrentPrefix() + "_";
}
