using Escape.Game;

namespace Escape.Testing;

/// <summary>The shipped stages still placeholders: their stage file only includes the sign of a stage not built yet.</summary>
public static class UnbuiltStages
{
    private const string Sign = "prefabs/UnbuiltStage.prefab.json";

    public static IReadOnlyList<StageContext.StageType> Shipped() =>
        Enum.GetValues<StageContext.StageType>()
            .Where(stage => stage != StageContext.StageType.none)
            .Where(stage => File.Exists(FileOf(stage)) && File.ReadAllText(FileOf(stage)).Contains(Sign, StringComparison.Ordinal))
            .ToList();

    private static string FileOf(StageContext.StageType stage) =>
        Path.Combine(GameWorld.ShippedContent(), "stages", $"{stage}.prefab.json");
}
