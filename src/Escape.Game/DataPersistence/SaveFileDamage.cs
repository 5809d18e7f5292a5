using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Escape.Game;

/// <summary>
/// What a save file that parses holds beyond what the record can take: keys no record has (a damaged key loses
/// its whole value, a stage's progress with it), nulls where the game writes a text, a list or a record, and
/// enumeration numbers outside the enumeration. The load takes what it can field by field; this names the rest,
/// by its path in the file, so the file can be kept aside before a save replaces it.
/// </summary>
internal static class SaveFileDamage
{
    public static List<string> Find(string json)
    {
        var found = new List<string>();
        using var document = JsonDocument.Parse(json);
        Walk(document.RootElement, SaveFileJson.Options.GetTypeInfo(typeof(GameData)), "", found);
        return found;
    }

    private static void Walk(JsonElement element, JsonTypeInfo info, string path, List<string> found)
    {
        if (info.Kind == JsonTypeInfoKind.Object && element.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                var name = path.Length == 0 ? member.Name : $"{path}.{member.Name}";
                var property = info.Properties.FirstOrDefault(p => p.Name == member.Name);
                if (property is null)
                {
                    found.Add($"{name} (a key the {info.Type.Name} record does not have)");
                    continue;
                }
                Value(member.Value, property.PropertyType, name, found);
            }
        }
        else if (info.Kind == JsonTypeInfoKind.Enumerable && element.ValueKind == JsonValueKind.Array && info.ElementType is { } elementType)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Null)
                {
                    Value(item, elementType, $"{path}[{i}]", found);
                }
                i++;
            }
        }
    }

    private static void Value(JsonElement element, Type type, string path, List<string> found)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType)
            {
                found.Add($"{path} (null, read as absent)");
            }
            return;
        }
        if (type.IsEnum)
        {
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var raw) && !Enum.IsDefined(type, raw))
            {
                found.Add($"{path} ({raw} is not a {type.Name}, read as {Enum.ToObject(type, 0)})");
            }
            return;
        }
        Walk(element, SaveFileJson.Options.GetTypeInfo(type), path, found);
    }
}
