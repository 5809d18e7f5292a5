using System.Text.Json;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Reads a step in either form. The long form names its kind in <c>eventActionType</c> and fills that kind's
/// field: <c>{ "eventActionType": "fadeIn", "fadeIn": { ... } }</c>. The short form is the kind field alone,
/// <c>{ "fadeIn": { ... } }</c>, its type taken from the field; a short step with an unknown name, two kind fields
/// or a null kind is refused. Either way the kind fields filled are kept in <see cref="EventAction.AuthoredKinds"/>.
/// </summary>
public sealed class EventActionForm : IAuthoredForm
{
    public object? Read(JsonElement json, BindContext context, Func<object?> standard)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            return standard();
        }
        var typed = json.TryGetProperty(nameof(EventAction.eventActionType), out _);
        var named = new List<JsonProperty>();
        foreach (var p in json.EnumerateObject())
        {
            if (EventAction.IsKindField(p.Name, out _))
            {
                named.Add(p);
            }
            else if (!typed)
            {
                throw context.Child(p.Name).Error(
                    $"'{p.Name}' is not a step kind; a step is one kind field ({string.Join(", ", EventAction.KindFields)}), or names its kind in eventActionType");
            }
        }
        var inferred = EventActionType.none;
        if (!typed && named.Count > 0)
        {
            if (named.Count > 1)
            {
                throw context.Child(named[1].Name).Error(
                    $"a step without eventActionType is one kind, and this one fills {named[0].Name} and {named[1].Name}: make them two steps");
            }
            if (named[0].Value.ValueKind == JsonValueKind.Null)
            {
                throw context.Child(named[0].Name).Error("the step's kind is null: write { } for a step with the kind's defaults");
            }
            EventAction.IsKindField(named[0].Name, out inferred);
        }
        if (standard() is not EventAction step)
        {
            return null;
        }
        if (inferred != EventActionType.none)
        {
            step.eventActionType = inferred;
        }
        step.AuthoredKinds = named.Where(p => p.Value.ValueKind != JsonValueKind.Null).Select(p => p.Name).ToArray();
        return step;
    }
}
