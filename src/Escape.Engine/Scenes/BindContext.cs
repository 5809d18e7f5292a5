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

    public string File { get; }

    public string ObjectPath { get; }

    public string Field { get; }

    public BindContext Child(string member) => new(File, ObjectPath, Field.Length == 0 ? member : $"{Field}.{member}");

    public BindContext Index(int index) => new(File, ObjectPath, $"{Field}[{index}]");

    public ContentException Error(string problem) => new(File, ObjectPath, Field, problem);
}
