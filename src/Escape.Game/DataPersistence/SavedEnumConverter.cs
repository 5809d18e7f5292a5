using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Escape.Engine.Logging;

namespace Escape.Game;

/// <summary>
/// An enumeration saved as an integer. A value outside the enumeration reads as its value 0 with a warning,
/// so a damaged number cannot stall a stage's start-up; anything but an integer makes the file unreadable.
/// </summary>
internal sealed class SavedEnumConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
{
    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var raw))
        {
            throw new JsonException($"a {typeof(TEnum).Name} must be saved as a whole number");
        }
        var value = Unsafe.As<int, TEnum>(ref raw);
        if (Enum.IsDefined(value))
        {
            return value;
        }
        Log.Warning($"The save file holds {raw} for a {typeof(TEnum).Name}, which has no such value; it loads as {default(TEnum)}.");
        return default;
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(Unsafe.As<TEnum, int>(ref value));
}
