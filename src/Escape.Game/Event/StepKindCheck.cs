using System.Collections;
using Escape.Engine.Assets;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Content check: a step fills only the kind field its type runs. A step retyped (from <c>PlaySE</c> to
/// <c>fadeIn</c>, say) while the old kind's field stays runs the named kind and ignores the field, so the sound
/// silently becomes a default fade. Every kind field starts filled with its kind's defaults, so a field the type
/// does not pick counts as filled when any authored value in it differs from a new kind object's.
/// </summary>
public static class StepKindCheck
{
    public static void Register(ContentChecks checks) => checks.AddAuthoredCheck(Check);

    public static void Check(object authored, ContentCheckContext at)
    {
        foreach (var (field, step) in AuthoredValues.FindOwn<EventAction>(authored))
        {
            var picked = step.KindObject();
            foreach (var kindField in AuthoredSteps.KindFields)
            {
                if (kindField.GetValue(step) is { } kind && !ReferenceEquals(kind, picked) && !Same(kind, Activator.CreateInstance(kind.GetType())))
                {
                    at.Error($"{field}.{kindField.Name}", $"the step's type is {step.eventActionType}, so the {kindField.Name} it fills is never run: "
                        + "give the step the type of that kind, or remove the field");
                }
            }
        }
    }

    /// <summary>Whether two values hold the same authored content, records compared field by field.</summary>
    private static bool Same(object? a, object? b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }
        if (a is null || b is null || a.GetType() != b.GetType())
        {
            return false;
        }
        var type = a.GetType();
        switch (a)
        {
            case GameObject or Component or SettingsAsset:
                return false;
            case IDictionary x:
                var y = (IDictionary)b;
                return x.Count == y.Count && x.Keys.Cast<object>().All(k => y.Contains(k) && Same(x[k], y[k]));
            case IList x:
                var z = (IList)b;
                return x.Count == z.Count && Enumerable.Range(0, x.Count).All(i => Same(x[i], z[i]));
        }
        if (type.IsValueType || a is string || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            return a.Equals(b);
        }
        return AuthoredValues.Fields(type).All(f => Same(f.GetValue(a), f.GetValue(b)));
    }
}
