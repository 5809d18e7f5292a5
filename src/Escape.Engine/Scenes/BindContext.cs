namespace Escape.Engine.Scenes;

/// <summary>Where a value being bound sits: the file, the object path and the field path, for error messages.</summary>
public sealed class BindContext
{
    internal BindContext(string file, string objectPath, string field)
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
    }

    internal BindContext(FileScope scope, string objectPath, string field)
        : this(scope.Label, objectPath, field) => Scope = scope;

    public string File { get; }

    public string ObjectPath { get; }

    public string Field { get; }

    /// <summary>The file the value comes from; references relative to a prefab's root start at its root.</summary>
    internal FileScope? Scope { get; private init; }

    public BindContext Child(string member) => new(File, ObjectPath, Field.Length == 0 ? member : $"{Field}.{member}") { Scope = Scope };

    public BindContext Index(int index) => new(File, ObjectPath, $"{Field}[{index}]") { Scope = Scope };

    public ContentException Error(string problem) => new(File, ObjectPath, Field, problem);
}
