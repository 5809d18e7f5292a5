using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>The one rule for what a link may open: an absolute http or https address with a host.</summary>
public static class BrowserAddress
{
    /// <summary>
    /// The address as a parsed, escaped address, or null when it is not an absolute http or https address.
    /// Hand the browser <see cref="Uri.AbsoluteUri"/> of the result, never the text as given.
    /// </summary>
    public static Uri? Openable(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return null;
        }
        var web = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;
        return web && uri.Host.Length > 0 ? uri : null;
    }

    /// <summary>Reports an authored link that <see cref="Openable"/> would refuse, naming the field.</summary>
    public static void RequireOpenable(ContentCheckContext context, string field, string? address)
    {
        if (Openable(address) is null)
        {
            context.Error(field, $"\"{address}\" is not an absolute http or https address");
        }
    }
}
