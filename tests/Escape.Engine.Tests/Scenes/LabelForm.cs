/*
 * Reads a JSON text as a new Label, refuses an empty one, and leaves other kinds of value to the
 * standard binding.
 */
using System.Text.Json;
using Escape.Engine.Scenes;

namespace Escape.Engine.Tests.Scenes;

public sealed class LabelForm : IAuthoredForm
{
    public object? Read(JsonElement json, BindContext context, Func<object?> standard)
    {
        var label = json.ValueKind switch
        {
            JsonValueKind.String when json.GetString() is { Length: > 0 } text => new Label { text = text },
            JsonValueKind.String => throw context.Error("a label needs a text"),
            _ => (Label?)standard(),
        };
        // A JSON null gives no label, so there is nothing to mark.
        label?.from = context.SourcePath;
        return label;
    }
}
