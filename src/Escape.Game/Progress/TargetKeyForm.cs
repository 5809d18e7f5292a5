using System.Text.Json;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Reads a progress key in either form: the record <c>{ "episodeType": "stage_001", "saveKey": "opning" }</c>, or
/// a text, <c>"stage_001/opning"</c>, or in a stage's own files the bare key, <c>"open_window"</c>, which takes
/// that stage (see <see cref="StageOfFile"/>). <c>null</c> is no key: a key of stage <c>none</c>. Every value
/// read is a key object of its own, as events are told apart by their very key object.
/// </summary>
public sealed class TargetKeyForm : IAuthoredForm
{
    private static readonly string[] Stages = Enum.GetNames<StageContext.StageType>()
        .Where(n => n != nameof(StageContext.StageType.none)).ToArray();

    public object? Read(JsonElement json, BindContext context, Func<object?> standard) => json.ValueKind switch
    {
        JsonValueKind.Null => new TargetKey(),
        JsonValueKind.String => Parse(json.GetString()!, context),
        JsonValueKind.Object => standard(),
        _ => throw context.Error(
            $"expected a progress key (\"stage_00N/key\", a bare \"key\" in a stage's own files, or null for none), found {json.ValueKind.ToString().ToLowerInvariant()}"),
    };

    /// <summary>
    /// The stage whose own file this is: a file under <c>stages/</c> or <c>settings/</c> whose name starts with a
    /// stage's name followed by "." or "_" (<c>stages/stage_000.prefab.json</c>, <c>stages/stage_000_PickUp.prefab.json</c>,
    /// <c>settings/stage_000_Items.asset.json</c>); <c>none</c> for every other file.
    /// </summary>
    public static StageContext.StageType StageOfFile(string contentPath)
    {
        var slash = contentPath.LastIndexOf('/');
        if (slash < 0 || contentPath[..slash] is not ("stages" or "settings"))
        {
            return StageContext.StageType.none;
        }
        var name = contentPath[(slash + 1)..];
        foreach (var stage in Stages)
        {
            if (name.Length > stage.Length && name.StartsWith(stage, StringComparison.Ordinal) && name[stage.Length] is '.' or '_')
            {
                return Enum.Parse<StageContext.StageType>(stage);
            }
        }
        return StageContext.StageType.none;
    }

    private static TargetKey Parse(string text, BindContext context)
    {
        var slash = text.IndexOf('/');
        var key = slash < 0 ? text : text[(slash + 1)..];
        if (key.Length == 0)
        {
            throw context.Error($"the key \"{text}\" is empty: write null for no key");
        }
        if (slash < 0)
        {
            var own = StageOfFile(context.SourcePath);
            return own != StageContext.StageType.none
                ? new TargetKey { episodeType = own, saveKey = key }
                : throw context.Error(
                    $"the key \"{text}\" names no stage, and {context.SourcePath} is not a stage's own file (stages/ or settings/, named after the stage): write \"stage_00N/{text}\"");
        }
        var stage = text[..slash];
        return Stages.Contains(stage, StringComparer.Ordinal)
            ? new TargetKey { episodeType = Enum.Parse<StageContext.StageType>(stage), saveKey = key }
            : throw context.Error($"\"{stage}\" in the key \"{text}\" is not a stage ({string.Join(", ", Stages)}); write null for no key");
    }
}
