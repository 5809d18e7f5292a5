using System.Reflection;
using Escape.Engine.Animation;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Content check: the numbers that decide how long a player waits or how far a condition is are within plausible
/// ranges, since a slip such as 1e9 freezes a stage for good. A step's times (a field named <c>duration</c> or
/// <c>time</c>, or ending in <c>Time</c> or <c>Wait</c>) and an animation sequence's length are 0 to
/// <see cref="MaxSeconds"/> seconds; a zoom is a lens multiple above 0 and at most <see cref="MaxZoom"/>; a
/// counter's target and step at most <see cref="MaxCount"/> either way.
/// </summary>
public static class StepRangeCheck
{
    public const float MaxSeconds = 60f;
    public const float MaxZoom = 4f;
    public const int MaxCount = 1000;

    public static void Register(ContentChecks checks) => GameContentChecks.AddAuthoredCheck(checks, Check);

    public static void Check(object authored, ContentCheckContext at)
    {
        foreach (var (field, step) in AuthoredSteps.Find(authored))
        {
            foreach (var seconds in step.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(IsSeconds))
            {
                RequireRange(at, $"{field}.{seconds.Name}", (float)seconds.GetValue(step)!, 0f, MaxSeconds, "seconds");
            }
        }
        foreach (var (field, zoom) in AuthoredSteps.Find<ZoomEventAction>(authored))
        {
            if (!(zoom.zoomValue > 0f && zoom.zoomValue <= MaxZoom))
            {
                at.Error($"{field}.{nameof(ZoomEventAction.zoomValue)}",
                    $"the zoom {Number(zoom.zoomValue)} is out of range: a lens multiple above 0 and at most {MaxZoom} (0.5 shows half as much)");
            }
        }
        foreach (var (field, judge) in AuthoredValues.FindOwn<NumCounterJudge>(authored).Where(j => j.Value.UseNumCounterJudge))
        {
            RequireRange(at, $"{field}.{nameof(NumCounterJudge.targetNum)}", judge.targetNum, -MaxCount, MaxCount, "as a counter's target");
        }
        foreach (var (field, plus) in AuthoredSteps.Find<CounterPlusEventAction>(authored))
        {
            RequireRange(at, $"{field}.{nameof(CounterPlusEventAction.value)}", plus.value, -MaxCount, MaxCount, "as a counter's step");
        }
        if (authored is NumCounter counter)
        {
            RequireRange(at, nameof(NumCounter.targetCount), counter.targetCount, -MaxCount, MaxCount, "as a counter's target");
        }
        if (authored is SequencePlayer { sequence: { } sequence })
        {
            RequireRange(at, $"{nameof(SequencePlayer.sequence)}.{nameof(AnimationSequence.length)}", (float)sequence.length, 0f, MaxSeconds, "seconds");
        }
    }

    private static string Number(float value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    private static bool IsSeconds(FieldInfo field) =>
        field.FieldType == typeof(float)
        && (field.Name is "duration" or "time" || field.Name.EndsWith("Time", StringComparison.Ordinal) || field.Name.EndsWith("Wait", StringComparison.Ordinal));

    private static void RequireRange(ContentCheckContext at, string field, float value, float min, float max, string unit)
    {
        if (!(value >= min && value <= max))
        {
            at.Error(field, $"{Number(value)} is out of range: {min} to {max} {unit}");
        }
    }
}
