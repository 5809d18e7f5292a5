using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Escape.Game;

/// <summary>
/// Reads a save file's text field by field and names what the record cannot take: keys no record has (a damaged
/// key loses its whole value, a stage's progress with it), values of the wrong type (dropped, so the field keeps
/// its new-record value and a list loses that element), nulls where the game writes a text, a list or a record,
/// and enumeration numbers outside the enumeration. Each is named by its path in the file, so the file can be
/// kept aside before a save replaces it.
/// </summary>
internal static class SaveFileDamage
{
    /// <summary>
    /// The record in <paramref name="json"/>, with what it could not take added to <paramref name="found"/>.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON, or not a JSON object.</exception>
    public static GameData Read(string json, List<string> found)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException(document.RootElement.ValueKind == JsonValueKind.Null
                ? "the file holds null, not a game record"
                : $"the file holds {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not a game record");
        }
        var wrongTypes = new List<SaveFileLocation>();
        Walk(document.RootElement, Info(typeof(GameData)), SaveFileLocation.Root, found, wrongTypes);
        if (wrongTypes.Count == 0)
        {
            return document.RootElement.Deserialize<GameData>(SaveFileJson.Options)!;
        }
        // Only a file with values of the wrong type pays for a mutable copy.
        var root = JsonNode.Parse(json)!;
        for (var i = wrongTypes.Count - 1; i >= 0; i--)
        {
            wrongTypes[i].RemoveFrom(root);
        }
        return root.Deserialize<GameData>(SaveFileJson.Options)!;
    }

    private static JsonTypeInfo Info(Type type) => SaveFileJson.Options.GetTypeInfo(type);

    private static void Walk(JsonElement element, JsonTypeInfo info, SaveFileLocation path, List<string> found, List<SaveFileLocation> wrongTypes)
    {
        if (info.Kind == JsonTypeInfoKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                var inner = path.Key(member.Name);
                var property = info.Properties.FirstOrDefault(p => p.Name == member.Name);
                if (property is null)
                {
                    found.Add($"{inner} (a key the {info.Type.Name} record does not have)");
                    continue;
                }
                Value(member.Value, property.PropertyType, inner, found, wrongTypes);
            }
        }
        else if (info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType is { } elementType)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                var inner = path.Index(i++);
                if (item.ValueKind == JsonValueKind.Null && !elementType.IsValueType)
                {
                    continue;
                }
                Value(item, elementType, inner, found, wrongTypes);
            }
        }
    }

    private static void Value(JsonElement element, Type type, SaveFileLocation path, List<string> found, List<SaveFileLocation> wrongTypes)
    {
        if (element.ValueKind == JsonValueKind.Null && !type.IsValueType)
        {
            found.Add($"{path} (null, read as absent)");
            return;
        }
        var info = Info(type);
        if (!Fits(element, type, info))
        {
            wrongTypes.Add(path);
            found.Add($"{path} ({Describe(element)} where the game saves {Expected(type, info)}; left out)");
            return;
        }
        if (type.IsEnum)
        {
            if (!Enum.IsDefined(type, element.GetInt32()))
            {
                found.Add($"{path} ({element.GetInt32()} is not a {type.Name}, read as {Enum.ToObject(type, 0)})");
            }
            return;
        }
        Walk(element, info, path, found, wrongTypes);
    }

    private static bool Fits(JsonElement element, Type type, JsonTypeInfo info)
    {
        if (type.IsEnum || type == typeof(int))
        {
            return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out _);
        }
        if (type == typeof(bool))
        {
            return element.ValueKind is JsonValueKind.True or JsonValueKind.False;
        }
        if (type == typeof(string))
        {
            return element.ValueKind == JsonValueKind.String;
        }
        return info.Kind switch
        {
            JsonTypeInfoKind.Object => element.ValueKind == JsonValueKind.Object,
            JsonTypeInfoKind.Enumerable => element.ValueKind == JsonValueKind.Array,
            _ => Reads(element, type),
        };
    }

    private static bool Reads(JsonElement element, Type type)
    {
        try
        {
            element.Deserialize(type, SaveFileJson.Options);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a flag",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "a record",
        _ => "null",
    };

    private static string Expected(Type type, JsonTypeInfo info)
    {
        if (type.IsEnum || type == typeof(int))
        {
            return "a whole number";
        }
        if (type == typeof(bool))
        {
            return "a flag";
        }
        if (type == typeof(string))
        {
            return "a text";
        }
        return info.Kind switch
        {
            JsonTypeInfoKind.Object => $"a {type.Name} record",
            JsonTypeInfoKind.Enumerable => "a list",
            _ => type.Name,
        };
    }
}
