using System.Net;

namespace PhotoWords.Engine.Delivery.Web;

/// <summary>
/// Where level packs come from: the packs shipped in the data folder, or a web address that holds
/// <c>catalog.json</c> and the packs. Only https is taken, or plain http to this machine (a local
/// author's server), so a pack never travels unprotected over a network.
/// </summary>
public sealed class PackSource
{
    public const string BundledValue = "bundled";

    public static readonly PackSource Bundled = new(null);

    private PackSource(Uri? baseAddress)
    {
        BaseAddress = baseAddress;
    }

    /// <summary>The web address the catalogue and packs lie under, ending with a slash; null for the bundled packs.</summary>
    public Uri? BaseAddress { get; }

    public bool IsWeb => BaseAddress is not null;

    public override string ToString() => BaseAddress?.ToString() ?? BundledValue;

    /// <summary>Reads a setting or option value; on a value that is not a source, null and the reason.</summary>
    public static PackSource? Parse(string value, out string? error)
    {
        error = null;
        if (string.Equals(value, BundledValue, StringComparison.Ordinal))
        {
            return Bundled;
        }
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || !IsAllowed(uri) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            error = $"'{value}' is neither \"bundled\" nor an https:// address (http:// only for this machine) without query, fragment or user name";
            return null;
        }
        // Relative names resolve under the address only when it ends with a slash.
        var withSlash = uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.GetLeftPart(UriPartial.Path) + "/");
        return new PackSource(withSlash);
    }

    /// <summary>
    /// Whether the game may fetch from <paramref name="uri"/>: https anywhere, plain http only to this
    /// machine by one of its three usual names. The rest of 127.0.0.0/8 is loopback too, but other
    /// services listen there (a local DNS resolver on 127.0.0.53), so a redirect may not lead to them.
    /// </summary>
    public static bool IsAllowed(Uri uri)
    {
        if (!uri.IsAbsoluteUri)
        {
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }
        return uri.Scheme == Uri.UriSchemeHttp && IsThisMachine(uri.Host);
    }

    private static bool IsThisMachine(string host) =>
        string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host.Trim('[', ']'), out var address)
            && (address.Equals(IPAddress.Loopback) || address.Equals(IPAddress.IPv6Loopback)));
}
