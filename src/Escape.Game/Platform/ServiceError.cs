using System.Globalization;

namespace Escape.Game;

/// <summary>An error of an outside service (advertising, consent): its code and its message.</summary>
public sealed record ServiceError(int Code, string Message)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Code: {Code}, Message: {Message}");
}
