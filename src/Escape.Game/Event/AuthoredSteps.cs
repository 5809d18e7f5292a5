using System.Reflection;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// The steps authored anywhere inside a component or settings asset, each as the kind object its type runs, with
/// the field that holds it. Every kind field of a step starts filled, so content checks look only at this one.
/// </summary>
public static class AuthoredSteps
{
    /// <summary>Every kind field of a step, in declared order.</summary>
    internal static readonly FieldInfo[] KindFields = typeof(EventAction).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => typeof(IEventAction).IsAssignableFrom(f.FieldType)).ToArray();

    public static IEnumerable<(string Field, IEventAction Kind)> Find(object authored)
    {
        foreach (var (field, step) in AuthoredValues.FindOwn<EventAction>(authored))
        {
            if (step.KindObject() is not { } kind)
            {
                continue;
            }
            yield return ($"{field}.{EventAction.KindField(step.eventActionType)}", kind);
        }
    }

    /// <summary>The run kinds of one type, among <see cref="Find"/>'s.</summary>
    public static IEnumerable<(string Field, T Kind)> Find<T>(object authored) where T : IEventAction =>
        Find(authored).Where(s => s.Kind is T).Select(s => (s.Field, (T)s.Kind));
}
