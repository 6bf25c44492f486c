using System.Text;

namespace Pellium.CrossPromo.Marlet;

/// <summary>The HTTP side the promotion service's classes share: their clients and a bounded read of replies.</summary>
internal static class MarletHttp
{
    /// <summary>Largest reply read; anything longer is refused.</summary>
    public const int MaximumReplyBytes = 1 << 20;

    /// <summary>Time allowed for one request, answer included.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);

    /// <summary>A client that never follows redirects: a POST with the device's identifiers goes only where it was addressed.</summary>
    public static HttpClient CreateClient() =>
        new(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = TimeSpan.FromSeconds(15),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        }, disposeHandler: true)
        { Timeout = RequestTimeout };

    /// <summary>The reply's text as UTF-8, at most <see cref="MaximumReplyBytes"/> bytes.</summary>
    /// <exception cref="InvalidDataException">The reply is longer.</exception>
    public static async Task<string> ReadTextAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaximumReplyBytes)
            throw new InvalidDataException($"The reply of {content.Headers.ContentLength} bytes is longer than the {MaximumReplyBytes} bytes accepted.");
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaximumReplyBytes)
                throw new InvalidDataException($"The reply is longer than the {MaximumReplyBytes} bytes accepted.");
            buffer.Write(chunk, 0, read);
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>A JSON body, UTF-8, media type "application/json".</summary>
    public static HttpContent JsonBody(string json) => new StringContent(json, Encoding.UTF8, "application/json");
}
