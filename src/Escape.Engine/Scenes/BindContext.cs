namespace Escape.Engine.Scenes;

/// <summary>Where a value being bound sits: the file, the object path and the field path, for error messages.</summary>
public sealed class BindContext
{
    /// <param name="file">The content path of the file, which errors name too.</param>
    internal BindContext(string file, string objectPath, string field)
        : this(file, file, objectPath, field)
    {
    }

    internal BindContext(FileScope scope, string objectPath, string field)
        : this(scope.Label, scope.Path, objectPath, field) => Scope = scope;

    private BindContext(string file, string sourcePath, string objectPath, string field)
    {
        File = file;
        SourcePath = sourcePath;
        ObjectPath = objectPath;
        Field = field;
    }

    /// <summary>The file as errors name it: for a prefab, also where it was included.</summary>
    public string File { get; }

    /// <summary>
    /// The content path of the file the value is written in ("stages/stage_000.prefab.json"). What an include
    /// writes (overrides, added components and children) is the including file's.
    /// </summary>
    public string SourcePath { get; }

    public string ObjectPath { get; }

    public string Field { get; }

    /// <summary>The file the value comes from; references relative to a prefab's root start at its root.</summary>
    internal FileScope? Scope { get; private init; }

    public BindContext Child(string member) => new(File, SourcePath, ObjectPath, Field.Length == 0 ? member : $"{Field}.{member}") { Scope = Scope };

    public BindContext Index(int index) => new(File, SourcePath, ObjectPath, $"{Field}[{index}]") { Scope = Scope };

    public ContentException Error(string problem) => new(File, ObjectPath, Field, problem);
}
