namespace Escape.Engine.Scenes;

/// <summary>One problem found in authored content, with where it is: the file, the object path and the field.</summary>
public readonly record struct ContentProblem(ContentSeverity Severity, string File, string? ObjectPath, string? Field, string Text)
{
    public bool IsError => Severity == ContentSeverity.Error;

    public override string ToString() =>
        $"{(IsError ? "error" : "warning")}: {ContentException.Format(File, ObjectPath, Field, Text)}";
}
