using System.Text.RegularExpressions;

namespace Escape.Desktop.Content;

/// <summary>The name of an object a content file authors, or one the game makes from it at run time, and its children's.</summary>
internal sealed partial record PathNode(string Name, IReadOnlyList<PathNode> Children)
{
    /// <summary>
    /// Whether a path segment names this object: its name, or a run-time copy of it beside another, which the
    /// engine names "Name (1)", "Name (2)", ...
    /// </summary>
    public bool IsNamed(string segment) =>
        segment == Name || (CopyName().Match(segment) is { Success: true } copy && copy.Groups["name"].Value == Name);

    [GeneratedRegex(@"^(?<name>.+) \(\d+\)$")]
    private static partial Regex CopyName();
}
