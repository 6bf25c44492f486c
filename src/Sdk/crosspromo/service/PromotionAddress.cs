namespace Pellium.CrossPromo;

/// <summary>
/// Which outside addresses cross-promotion talks to: absolute https addresses, and plain http only on
/// the loopback interface (a local promotion server under test); and how the service's paths are built.
/// </summary>
/// <remarks>Addresses come from settings and from the promotion service's replies, so every request checks first.</remarks>
public static class PromotionAddress
{
    /// <summary>The address parsed, when it may be requested.</summary>
    public static bool TryParseFetchable(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed) || string.IsNullOrEmpty(parsed.Host))
            return false;
        if (parsed.Scheme == Uri.UriSchemeHttps || (parsed.Scheme == Uri.UriSchemeHttp && parsed.IsLoopback))
        {
            uri = parsed;
            return true;
        }

        return false;
    }

    /// <summary>Whether the address may be requested.</summary>
    public static bool IsFetchable(string? url) => TryParseFetchable(url, out _);

    /// <summary>
    /// The service address with its path replaced by <paramref name="path"/>: scheme, host and port are kept;
    /// a base path, query, fragment and user information are dropped.
    /// </summary>
    public static Uri WithPath(Uri serviceAddress, string path)
    {
        ArgumentNullException.ThrowIfNull(serviceAddress);
        ArgumentNullException.ThrowIfNull(path);
        var builder = new UriBuilder(serviceAddress)
        {
            Path = "/" + path.TrimStart('/'),
            Query = string.Empty,
            Fragment = string.Empty,
            UserName = string.Empty,
            Password = string.Empty,
        };
        return builder.Uri;
    }
}
