using System.Text.Json;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>A dialogue line written as its term alone, <c>"Outside/Arrive1"</c>, beside the record <c>{ "term": ... }</c>.</summary>
public sealed class MessageTermForm : IAuthoredForm
{
    public object? Read(JsonElement json, BindContext context, Func<object?> standard) =>
        json.ValueKind == JsonValueKind.String ? new messageTerm { term = json.GetString() } : standard();
}
