namespace Escape.Engine.Scenes;

/// <summary>
/// Where a check reports what it finds about one component (or one scene): errors refuse the content, warnings
/// only tell the author. While a scene loads, the first error is thrown and warnings are dropped; in the content
/// check every problem is collected. <see cref="FullCheck"/> is true only in the content check: a check that
/// only the author needs (one that reads the game-wide <see cref="Facts"/>) runs then and not at every load.
/// </summary>
public sealed class ContentCheckContext
{
    private readonly ContentReport? report;
    private readonly string fieldPrefix;

    internal ContentCheckContext(ContentReport? report, ContentFacts facts, string file, string? objectPath, string fieldPrefix = "")
    {
        this.report = report;
        Facts = facts;
        File = file;
        ObjectPath = objectPath;
        this.fieldPrefix = fieldPrefix;
    }

    /// <summary>Every problem a component reports about itself, collected: for components made in code.</summary>
    public static IReadOnlyList<ContentProblem> Collect(ICheckedContent content, string file, string? objectPath)
    {
        var report = new ContentReport();
        content.CheckContent(new ContentCheckContext(report, ContentFacts.None, file, objectPath));
        return report.Problems;
    }

    public ContentFacts Facts { get; }

    public bool FullCheck => !ReferenceEquals(Facts, ContentFacts.None);

    public string File { get; }

    public string? ObjectPath { get; }

    /// <summary>The same report and facts, at another place.</summary>
    public ContentCheckContext At(string file, string? objectPath) => new(report, Facts, file, objectPath);

    /// <summary>The same place, for a record held in <paramref name="field"/>: the fields it names are inside that one.</summary>
    public ContentCheckContext Within(string field) => new(report, Facts, File, ObjectPath, FieldName(field) + ".");

    public void Error(string? field, string text)
    {
        var error = new ContentException(File, ObjectPath, FieldName(field), text);
        if (report is null)
        {
            throw error;
        }
        report.Add(error);
    }

    public void Warning(string? field, string text) => report?.Warning(File, ObjectPath, FieldName(field), text);

    private string? FieldName(string? field) => fieldPrefix.Length == 0 ? field : fieldPrefix + field;

    /// <summary>A width, height or radius: zero or more, or exactly <paramref name="unset"/> where the field has such a marker.</summary>
    public void RequireSize(string field, float value, float? unset = null)
    {
        if (value < 0f && value != unset)
        {
            Error(field, unset is null
                ? $"the size {value} is below zero"
                : $"the size {value} is below zero (write {unset} to leave it unset)");
        }
    }
}
