using System.Text.Json;

namespace Escape.Engine.Scenes;

/// <summary>Converts an authored JSON value into a value of one type (a picture from its file name, say).</summary>
public delegate object? FieldConverter(JsonElement value, BindContext context);
