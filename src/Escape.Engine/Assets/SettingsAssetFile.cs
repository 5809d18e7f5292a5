using System.Text.Json;
using Escape.Engine.Scenes;
using Escape.Engine.Storage;

namespace Escape.Engine.Assets;

/// <summary>Reads one settings asset file: <c>{ "type": "TypeName", ...fields }</c>, bound with the scene files' binder and errors.</summary>
internal static class SettingsAssetFile
{
    public const string Suffix = ".asset.json";

    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly HashSet<string> Skipped = new(StringComparer.Ordinal) { "type" };

    /// <param name="path">The content path, named in errors.</param>
    /// <param name="fullPath">The file on disk.</param>
    public static SettingsAsset Read(string path, string fullPath, ComponentTypeRegistry types, FieldConverters converters)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(TextFile.Read(fullPath), JsonOptions);
        }
        catch (JsonException error)
        {
            throw new ContentException(path, null, null, $"not valid JSON: {error.Message}");
        }
        using (doc)
        {
            var top = doc.RootElement;
            if (top.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException(path, null, null, "a settings asset holds an object with a \"type\" and its fields");
            }
            if (!top.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            {
                throw new ContentException(path, null, "type", "a settings asset needs a type");
            }
            var type = types.FindAsset(typeName.GetString()!, out var problem)
                ?? throw new ContentException(path, null, "type", problem!);
            if (type.GetConstructor(Type.EmptyTypes) is null)
            {
                throw new ContentException(path, null, "type", $"{type.Name} cannot be authored (it needs a public constructor without arguments)");
            }
            var asset = (SettingsAsset)Activator.CreateInstance(type)!;
            var context = new BindContext(path, "", "");
            var binder = new FieldBinder(converters);
            binder.BindFields(asset, top, context, Skipped);
            RefuseSceneReferences(binder);
            if (asset is ICheckedContent checkedContent)
            {
                checkedContent.CheckContent(new ContentCheckContext(null, ContentFacts.None, path, null));
            }
            asset.AssetPath = path;
            return asset;
        }
    }

    /// <summary>
    /// An asset outlives every scene, so it cannot hold scene objects: with no object to find, the first reference
    /// or click call the binder recorded fails, and is reported as refused.
    /// </summary>
    private static void RefuseSceneReferences(FieldBinder binder)
    {
        try
        {
            binder.ResolveReferences(_ => null);
        }
        catch (ContentException error)
        {
            throw new ContentException(error.File, error.ObjectPath, error.Field,
                "a settings asset cannot refer to scene objects; it may name pictures, sounds and other assets");
        }
    }
}
