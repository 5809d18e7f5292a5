/*
 * Carries a content problem both as separate parts, for code that needs them singly, and as one
 * message that Format builds before the base constructor runs.
 */
namespace Escape.Engine.Scenes;

/// <summary>Authored content that cannot be used, with where it is: the file, the object path and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? objectPath, string? field, string problem)
        : base(Format(file, objectPath, field, problem))
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    public string? ObjectPath { get; }

    public string? Field { get; }

    public string Problem { get; }

    /// <summary>
    /// Null or empty parts are left out: file "a.json", a null object, field "lens" and problem
    /// "bad" give "a.json, field 'lens': bad".
    /// </summary>
    internal static string Format(string file, string? objectPath, string? field, string problem)
    {
        var where = file;
        if (!string.IsNullOrEmpty(objectPath))
        {
            where += $", object '{objectPath}'";
        }
        if (!string.IsNullOrEmpty(field))
        {
            where += $", field '{field}'";
        }
        return $"{where}: {problem}";
    }
}
