/*
 * Appends errors and warnings to one shared list without throwing, so a binder given a report can
 * continue past bad content.
 */
namespace Escape.Engine.Scenes;

/// <summary>The problems a content check collects, in the order they were found.</summary>
public sealed class ContentReport
{
    private readonly List<ContentProblem> problems = new();

    /// <summary>
    /// A live view, not a snapshot: later additions show through it, and adding during a foreach
    /// over it makes the loop throw.
    /// </summary>
    public IReadOnlyList<ContentProblem> Problems => problems;

    /// <summary>
    /// Rescans the list on each read, so it cannot drift from the entries.
    /// </summary>
    public int ErrorCount => problems.Count(p => p.IsError);

    public int WarningCount => problems.Count(p => !p.IsError);

    public void Add(ContentProblem problem) => problems.Add(problem);

    public void Add(ContentException error) =>
        problems.Add(new ContentProblem(ContentSeverity.Error, error.File, error.ObjectPath, error.Field, error.Problem));

    public void Error(string file, string? objectPath, string? field, string text) =>
        problems.Add(new ContentProblem(ContentSeverity.Error, file, objectPath, field, text));

    public void Warning(string file, string? objectPath, string? field, string text) =>
        problems.Add(new ContentProblem(ContentSeverity.Warning, file, objectPath, field, text));
}
