using System.Globalization;
using System.Numerics;

namespace Escape.Game;

/// <summary>Positions in developer traces, written the same way whatever the machine's culture.</summary>
internal static class VectorText
{
    public static string Of(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})");
}
