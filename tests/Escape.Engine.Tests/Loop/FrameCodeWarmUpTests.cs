using System.Reflection;
using Escape.Engine.Logging;
using Escape.Engine.Loop;
using Escape.Engine.Objects;

namespace Escape.Engine.Tests.Loop;

public class FrameCodeWarmUpTests
{
    /// <summary>
    /// Collections the engine keeps over value types that the warm-up leaves alone, and why. Written in their shared
    /// form: every reference type argument as object, since those share one compiled body.
    /// </summary>
    private static readonly Dictionary<Type, string> LeftCold = new()
    {
        [typeof(List<int>)] = "the runtime ships it compiled",
        [typeof(Dictionary<int, object>)] = "the runtime ships it compiled",
        [typeof(List<(object, object)>)] = "the runtime ships it compiled",
        [typeof(List<LogEntry>)] = "a log capture, opened by tests only",
    };

    private const BindingFlags AllDeclared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_framework_collection_the_engine_keeps_over_a_value_type_is_warmed_or_named_as_left_cold()
    {
        var warmed = FrameCodeWarmUp.Collections.Select(Shared).ToHashSet();
        var kept = typeof(World).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(AllDeclared).Select(field => (type, field)))
            .Where(f => IsCollectionOverValueType(f.field.FieldType))
            .ToList();

        var missing = kept
            .Where(f => !warmed.Contains(Shared(f.field.FieldType)) && !LeftCold.ContainsKey(Shared(f.field.FieldType)))
            .Select(f => $"{f.type.FullName}.{f.field.Name}: {f.field.FieldType}");
        Assert.True(!missing.Any(),
            "Warm these in FrameCodeWarmUp, or name them in LeftCold with the reason a frame does not need them:\n"
            + string.Join("\n", missing));
        Assert.Empty(LeftCold.Keys.Except(kept.Select(f => Shared(f.field.FieldType))));
        Assert.Empty(warmed.Intersect(LeftCold.Keys));
    }

    [Fact]
    public void The_warm_up_runs_without_a_world()
    {
        FrameCodeWarmUp.Run();
    }

    private static bool IsCollectionOverValueType(Type type) =>
        type is { IsGenericType: true, IsClass: true }
        && type.Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) == true
        && type.GetGenericArguments().Any(a => a.IsValueType);

    /// <summary>The type with each reference type argument, at any depth, as object: the form whose code is compiled.</summary>
    private static Type Shared(Type type) =>
        type.IsGenericType
            ? type.GetGenericTypeDefinition().MakeGenericType(type.GetGenericArguments().Select(a => a.IsValueType ? Shared(a) : typeof(object)).ToArray())
            : type;
}
