using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Escape.Game;

/// <summary>
/// An enumeration saved as an integer. A value outside the enumeration reads as its value 0, so a damaged
/// number cannot stall a stage's start-up (the load names it, with the rest of the damage); anything but an
/// integer makes the file unreadable.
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
        return Enum.IsDefined(value) ? value : default;
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(Unsafe.As<TEnum, int>(ref value));
}
