namespace Escape.Testing;

/// <summary>The stages whose file is still the placeholder that includes the sign, so tests follow the stages as they are built.</summary>
public static class UnbuiltStages
{
    private const string Sign = "prefabs/UnbuiltStage.prefab.json";

    /// <summary>Their names ("stage_001"), in order, read from the stage files under <paramref name="contentRoot"/>.</summary>
    public static IReadOnlyList<string> In(string contentRoot) =>
        Directory.GetFiles(Path.Combine(contentRoot, "stages"), "stage_00?.prefab.json")
            .Where(file => File.ReadAllText(file).Contains(Sign, StringComparison.Ordinal))
            .Select(file => Path.GetFileName(file)[..^".prefab.json".Length])
            .Order(StringComparer.Ordinal)
            .ToList();
}
