namespace Escape.Benchmarks;

/// <summary>
/// A copy of the content with six stages' worth of pictures: stage_000's file and art repeated as stage_001 to
/// stage_005, each copy with its own picture files, so that nothing is shared between the stages.
/// </summary>
public static class SixStageContent
{
    public static string Make(string content)
    {
        var copy = Path.Combine(Path.GetTempPath(), "escape-bench-six", Guid.NewGuid().ToString("N"));
        CopyFolder(content, copy);
        var stage = File.ReadAllText(Path.Combine(content, "stages", "stage_000.prefab.json"));
        for (var n = 1; n <= 5; n++)
        {
            var name = $"stage_00{n}";
            CopyFolder(Path.Combine(content, "art", "stage_000"), Path.Combine(copy, "art", name));
            File.WriteAllText(Path.Combine(copy, "stages", name + ".prefab.json"),
                stage.Replace("art/stage_000/", $"art/{name}/").Replace("\"Stage_000\"", $"\"Stage_00{n}\""));
        }
        return copy;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
        foreach (var folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
