using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>One line of a dialogue entry: its term, without the category the dialogue puts before it.</summary>
[AuthoredForm(typeof(MessageTermForm))]
public sealed class messageTerm
{
    public string? term = "";
}
