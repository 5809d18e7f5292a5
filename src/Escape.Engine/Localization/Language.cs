namespace Escape.Engine.Localization;

/// <summary>One language column of the term tables.</summary>
public sealed class Language
{
    internal Language(string name, string code, bool enabled, int index)
    {
        Name = name;
        Code = code;
        Enabled = enabled;
        Index = index;
    }

    /// <summary>As the header writes it ("English", "日本語"); what the player picks from.</summary>
    public string Name { get; }

    /// <summary>The language code ("en", "ja"), empty when the tables give none and the name is not a known one.</summary>
    public string Code { get; }

    /// <summary>A disabled language keeps its column but is not offered to the player.</summary>
    public bool Enabled { get; }

    /// <summary>The column, counting from 0 after the term column, in table order.</summary>
    public int Index { get; }

    public override string ToString() => Code.Length > 0 ? $"{Name} [{Code}]" : Name;
}
