using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Escape.Engine.Logging;
using Escape.Engine.Storage;

namespace Escape.Engine.Localization;

/// <summary>The player's chosen language, kept as <c>{ "language": "日本語" }</c> in a small file of its own.</summary>
internal static class LanguageSetting
{
    public const string FileName = "language.json";

    /// <summary>The kept language's name; none when there is no file, or, with a warning, when it cannot be read.</summary>
    public static string? Read(string file)
    {
        try
        {
            var target = RegularFile.Resolve(file, out var exists);
            if (!exists)
            {
                return null;
            }
            using var document = JsonDocument.Parse(TextFile.Read(target));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("language", out var language) && language.ValueKind == JsonValueKind.String)
            {
                return language.GetString();
            }
            Log.Warning($"The language setting {file} holds no \"language\" text; the first language of the term tables is used.");
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The language setting {file} cannot be read ({error.Message}); the first language of the term tables is used.");
        }
        return null;
    }

    /// <summary>Replaces the file in one step; a failure is logged and the game goes on in the chosen language.</summary>
    public static void Write(string file, string language)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("language", language);
            writer.WriteEndObject();
        }
        try
        {
            TextFile.ReplaceAtomically(file, Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The chosen language could not be kept in {file}: {error.Message}");
        }
    }
}
