using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Escape.Game;

/// <summary>
/// The save file's JSON form: public fields in declaration order, pretty printed, enumerations as integers.
/// An absent text is written as "", an absent list as [] and an absent record as a new one, so the file
/// always holds every key; reading starts from a new record and ignores keys the record does not have.
/// The record's metadata is generated at build time (<see cref="SaveFileJsonContext"/>), so no start-up builds it by reflection.
/// </summary>
internal static class SaveFileJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new SavedEnumConverterFactory() },
        TypeInfoResolver = SaveFileJsonContext.Default.WithAddedModifier(WriteAbsentAsEmpty),
    };

    /// <summary>
    /// Builds the serializer's metadata once and runs the reading code over a record with one of everything, so
    /// the first real load and its damage check do not pay for either.
    /// </summary>
    public static void Prepare()
    {
        var item = new ItemConfig("")
        {
            enalbleSwitch = new ProgressSwitch { progressKeys = [new TargetKey()] },
            disableSwitch = new ProgressSwitch(),
        };
        var stage = new ProgressSaveDatas { progressSaveDatas = [new ProgressData("")], items = [item], mapInfos = [new MapInfo("")] };
        var text = JsonSerializer.Serialize(new GameData { S_collectionItemList = [0], S_MapHistory = [""], S_progressSaveDatas = [stage] }, Options);
        SavedProgressCheck.Mend(SaveFileDamage.Read(text, []), []);
    }

    private static void WriteAbsentAsEmpty(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        foreach (var property in info.Properties)
        {
            if (property.Get is not { } get || EmptyValue(property.PropertyType) is not { } empty)
            {
                continue;
            }
            property.Get = owner => get(owner) ?? empty();
        }
    }

    private static Func<object>? EmptyValue(Type type)
    {
        if (type == typeof(string))
        {
            return static () => "";
        }
        if (type.IsArray)
        {
            var none = Array.CreateInstance(type.GetElementType()!, 0);
            return () => none;
        }
        if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return () => Activator.CreateInstance(type)!;
        }
        return null;
    }
}

/// <summary>The game record's JSON metadata, generated at build time; <see cref="SaveFileJson.Options"/> adds the rest of the form.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameData))]
internal sealed partial class SaveFileJsonContext : JsonSerializerContext;
