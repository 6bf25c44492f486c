namespace Pellium.CrossPromo;

/// <summary>The HTTP clients of the tracking targets.</summary>
internal static class TrackingHttp
{
    /// <summary>Time allowed for one tracking request.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    /// <summary>A client that follows redirects, or one that does not.</summary>
    public static HttpClient Create(bool followRedirects) =>
        new(new SocketsHttpHandler
        {
            AllowAutoRedirect = followRedirects,
            MaxAutomaticRedirections = 5,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        }, disposeHandler: true)
        { Timeout = Timeout };
}
