/*
 * Converts one JSON value into a boxed .NET value of the requested type. TryRead compares the type
 * exactly and hands over to a reader for that kind; a false result means the type is not handled
 * here, while a bad value for a handled type throws. Lists and component objects go through
 * Numbers, and floating-point input goes through ReadDouble, so the range and shape rules sit in
 * one place. The class holds no changing state, and its errors are built by the caller's
 * BindContext, which supplies the location.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Escape.Engine.Core;
using Escape.Engine.Rendering;

namespace Escape.Engine.Scenes;

/// <summary>
/// Reads the single authored values: texts, flags, enumerations (by name, integers accepted), whole numbers,
/// floats and doubles, vectors (as lists or {x, y, z}), colours (hex or [r, g, b, a]) and dictionary keys.
/// </summary>
internal static class ScalarReader
{
    /// <summary>
    /// The position in this array is the component's index in the result. Numbers compares it with
    /// its maximum, so "z" is accepted for a Vector3 but refused for a Vector2. The lookup is
    /// case-sensitive.
    /// </summary>
    private static readonly string[] VectorComponents = { "x", "y", "z", "w" };

    /// <summary>Reads a value of a scalar type; false when the type is not one of them.</summary>
    public static bool TryRead(Type type, JsonElement json, BindContext context, out object? value)
    {
        // Success is told by the return value, not by this one: a JSON null read as a text gives
        // null and true.
        value = null;
        if (type == typeof(string))
        {
            value = json.ValueKind switch
            {
                JsonValueKind.String => json.GetString(),
                JsonValueKind.Null => null,
                _ => throw WrongType(context, "a text", json),
            };
            return true;
        }
        if (type == typeof(bool))
        {
            value = json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw WrongType(context, "true or false", json),
            };
            return true;
        }
        if (type.IsEnum)
        {
            value = ReadEnum(type, json, context);
            return true;
        }
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint))
        {
            value = ReadWhole(type, json, context);
            return true;
        }
        if (type == typeof(float))
        {
            value = ReadNumber(json, context);
            return true;
        }
        if (type == typeof(double))
        {
            value = ReadDouble(json, context);
            return true;
        }
        if (type == typeof(Vector2))
        {
            var v = Numbers(json, context, 2, 2);
            value = new Vector2(v[0], v[1]);
            return true;
        }
        if (type == typeof(Vector3))
        {
            var v = Numbers(json, context, 2, 3);
            // Two components are enough: [4, 5] becomes (4, 5, 0).
            value = new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
            return true;
        }
        if (type == typeof(Color))
        {
            value = ReadColor(json, context);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw" inside
    /// switch arms and conditional expressions.
    /// </summary>
    public static ContentException WrongType(BindContext context, string expected, JsonElement json) =>
        context.Error($"expected {expected}, found {Describe(json)}");

    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{json.GetString()}\"",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => json.ValueKind.ToString(),
    };

    private static object ReadWhole(Type type, JsonElement json, BindContext context)
    {
        // TryGetInt64 also fails for a fraction such as 1.5 and for a number beyond the range of
        // long, so both are reported as not being whole numbers.
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt64(out var whole))
        {
            throw WrongType(context, "a whole number", json);
        }
        try
        {
            // Narrows the long to the exact target type, which the boxed result must have. 300 for
            // a byte or -1 for a uint overflows here and becomes an error that names the type.
            return Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw context.Error($"{whole} is out of range for {type.Name}");
        }
    }

    private static object ReadEnum(Type type, JsonElement json, BindContext context)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            // The name is compared before parsing because Enum.Parse alone would also take numeric
            // text and comma-separated lists. The match is case-sensitive.
            if (Enum.GetNames(type).Contains(text, StringComparer.Ordinal))
            {
                return Enum.Parse(type, text);
            }
            throw context.Error($"'{text}' is not a value of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
        }
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var n))
        {
            var value = Enum.ToObject(type, n);
            // IsDefined is false for a combination such as 3 made of the flags 1 and 2, so a flags
            // enumeration is exempt from the membership test.
            if (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute)))
            {
                return value;
            }
            throw context.Error($"{n} is not a value of {type.Name}");
        }
        throw WrongType(context, $"a value of {type.Name}", json);
    }

    private static Color ReadColor(JsonElement json, BindContext context)
    {
        // A text that is not valid hex falls through to the next check, whose message lists the
        // accepted forms.
        if (json.ValueKind == JsonValueKind.String && Color.TryParseHex(json.GetString()!, out var hex))
        {
            return hex;
        }
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw WrongType(context, "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a])", json);
        }
        var c = Numbers(json, context, 3, 4);
        // Three numbers give an alpha of 1.
        return new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);
    }

    /// <summary>
    /// Returns between min and max numbers, so callers must test the length before reading an
    /// optional component. In the object form a missing component below min counts as 0: with min 2
    /// and max 3, {"x": 1, "z": 3} gives [1, 0, 3], {"y": 2} gives [0, 2] and {} gives [0, 0].
    /// </summary>
    private static float[] Numbers(JsonElement json, BindContext context, int min, int max)
    {
        if (json.ValueKind == JsonValueKind.Object)
        {
            var values = new List<float>();
            // Looks at the names alone first. The loop below asks only for known components and
            // would pass over a misspelt one in silence.
            foreach (var p in json.EnumerateObject())
            {
                var at = Array.IndexOf(VectorComponents, p.Name);
                if (at < 0 || at >= max)
                {
                    throw context.Error($"unknown component '{p.Name}' of a vector");
                }
            }
            // Walks the components in fixed order, so the order in which the file writes them does
            // not matter.
            for (var i = 0; i < max; i++)
            {
                if (json.TryGetProperty(VectorComponents[i], out var v))
                {
                    values.Add(ReadNumber(v, context));
                }
                else if (i < min)
                {
                    values.Add(0f);
                }
            }
            return values.ToArray();
        }
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < min || json.GetArrayLength() > max)
        {
            throw WrongType(context, min == max ? $"a list of {min} numbers" : $"a list of {min} to {max} numbers", json);
        }
        return json.EnumerateArray().Select(v => ReadNumber(v, context)).ToArray();
    }

    /// <summary>A number that fits a float: 1e40 would become infinity, and is refused.</summary>
    public static float ReadNumber(JsonElement json, BindContext context)
    {
        // Reads at double precision first, so that the size can be tested before the narrowing
        // cast.
        var d = ReadDouble(json, context);
        return Math.Abs(d) <= float.MaxValue ? (float)d : throw context.Error($"the number {json.GetRawText()} does not fit a float");
    }

    private static double ReadDouble(JsonElement json, BindContext context)
    {
        if (json.ValueKind != JsonValueKind.Number)
        {
            throw WrongType(context, "a number", json);
        }
        // The finite test is needed because parsing a number such as 1e400 can succeed with
        // infinity.
        return json.TryGetDouble(out var d) && double.IsFinite(d) ? d : throw context.Error($"the number {json.GetRawText()} does not fit a double");
    }

    /// <summary>A dictionary key from an entry's name: a text, an enumeration value (by name or number) or an int.</summary>
    public static object ReadKey(Type keyType, string text, BindContext context)
    {
        if (keyType == typeof(string))
        {
            return text;
        }
        if (keyType.IsEnum)
        {
            // Names are tried before numbers, and case matters, as in ReadEnum.
            if (Enum.GetNames(keyType).Contains(text, StringComparer.Ordinal))
            {
                return Enum.Parse(keyType, text);
            }
            // A number must be a defined value here, also for a flags enumeration, where ReadEnum
            // would accept a combination.
            if (long.TryParse(text, out var n) && Enum.IsDefined(keyType, Enum.ToObject(keyType, n)))
            {
                return Enum.ToObject(keyType, n);
            }
            throw context.Error($"'{text}' is not a value of {keyType.Name}");
        }
        // Text that is not an int and key types not handled above end in the same error below.
        if (keyType == typeof(int) && int.TryParse(text, out var i))
        {
            return i;
        }
        throw context.Error($"'{text}' cannot be a key of type {keyType.Name}");
    }
}
