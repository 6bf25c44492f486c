using System.Net;

namespace Pellium.Web;

/// <summary>
/// The process-wide HTTP clients of the framework. Certificates are validated the platform's standard way:
/// no validation callback is ever set.
/// </summary>
internal static class HttpClients
{
    private static readonly Lazy<HttpClient> Plain = new(() => Create(DecompressionMethods.None));
    private static readonly Lazy<HttpClient> Decompressing = new(() => Create(DecompressionMethods.GZip | DecompressionMethods.Deflate));

    /// <summary>The client that follows redirects; with <paramref name="decompress"/> it also unpacks gzip and deflate bodies.</summary>
    public static HttpClient Get(bool decompress) => decompress ? Decompressing.Value : Plain.Value;

    private static HttpClient Create(DecompressionMethods decompression)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 10,
            AutomaticDecompression = decompression,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(30),
        };

        // Time-outs are applied per request by the callers.
        return new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
