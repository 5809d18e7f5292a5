using System.Text.Json;
using System.Text.Json.Serialization;

namespace Escape.Game;

/// <summary>Saves every enumeration of the game record as its integer value.</summary>
internal sealed class SavedEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsEnum && Enum.GetUnderlyingType(typeToConvert) == typeof(int);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(SavedEnumConverter<>).MakeGenericType(typeToConvert))!;
}
