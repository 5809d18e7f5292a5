/*
 * Builds a path as a chain of immutable nodes linked to their parents, so sibling paths share a
 * prefix; it is resolved against a JSON tree or turned into text only on demand.
 */
using System.Text.Json.Nodes;

namespace Escape.Game;

/// <summary>Where a value sits in a save file, written as "S_progressSaveDatas[0].prefix".</summary>
internal sealed class SaveFileLocation
{
    public static readonly SaveFileLocation Root = new(null, null, -1);

    private readonly SaveFileLocation? parent;
    private readonly string? key;
    /// <summary>
    /// Used only when key is null and parent is not; -1 otherwise.
    /// </summary>
    private readonly int index;

    private SaveFileLocation(SaveFileLocation? parent, string? key, int index)
    {
        this.parent = parent;
        this.key = key;
        this.index = index;
    }

    public SaveFileLocation Key(string name) => new(this, name, -1);

    public SaveFileLocation Index(int i) => new(this, null, i);

    /// <summary>Takes the value out of its object or list; a list closes up behind it.</summary>
    public void RemoveFrom(JsonNode root)
    {
        var container = parent is null ? null : parent.Find(root);
        if (key is not null)
        {
            (container as JsonObject)?.Remove(key);
        }
        else if (container is JsonArray list && index < list.Count)
        {
            // Later elements shift down, so remove higher indexes first: after removing 1, index 3
            // would hit the former element 4.
            list.RemoveAt(index);
        }
    }

    private JsonNode? Find(JsonNode root)
    {
        if (parent is null)
        {
            return root;
        }
        var container = parent.Find(root);
        // A missing or mismatched step gives null, which carries down the chain, so RemoveFrom
        // then does nothing.
        return key is not null ? (container as JsonObject)?[key] : container is JsonArray list && index < list.Count ? list[index] : null;
    }

    public override string ToString()
    {
        if (parent is null)
        {
            return "";
        }
        var before = parent.ToString();
        // The root's empty text spares a first key the leading dot.
        return key is null ? $"{before}[{index}]" : before.Length == 0 ? key : $"{before}.{key}";
    }
}
