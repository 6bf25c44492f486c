using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Pellium.CrossPromo;

namespace Tavenor.RuridIzizez;

/// <summary>One POST of an impression record to the collection server, off the main thread.</summary>
/// <remarks>
/// Redirects are not followed: a record with the device's identifiers goes only where it was addressed.
/// Every attempt carries an "Idempotency-Key" header made from the record without its send time, so a
/// record sent again after a kill between the answer and the queue write is the same request to the server.
/// </remarks>
internal static class ImpressionUpload
{
    /// <summary>Time allowed for one attempt, answer included.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>Largest answer read.</summary>
    public const int MaximumReplyBytes = 64 * 1024;

    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        ConnectTimeout = TimeSpan.FromSeconds(15),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    }, disposeHandler: true) { Timeout = Timeout });

    /// <summary>The outcome of one attempt: an HTTP status and body, or a connection or protocol error.</summary>
    public readonly record struct Result(int Status, string Body, string? Error);

    /// <summary>Whether <paramref name="baseAddress"/> may receive records: https, or http on the loopback interface.</summary>
    public static bool TryParseBase(string baseAddress, out Uri uri) => PromotionAddress.TryParseFetchable(baseAddress, out uri);

    /// <summary>The idempotency key of a record's JSON text without its "request_timestamp".</summary>
    public static string KeyOf(string recordWithoutSendTime) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(recordWithoutSendTime)));

    /// <summary>POSTs <paramref name="json"/>; never throws.</summary>
    public static async Task<Result> SendAsync(Uri address, string json, string idempotencyKey)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, address)
            {
                Content = new StringContent(json, Encoding.UTF8, "application/json"),
            };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            request.Headers.TryAddWithoutValidation("Idempotency-Key", idempotencyKey);
            using var response = await Client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            var body = await ReadAsync(response.Content).ConfigureAwait(false);
            return new Result((int)response.StatusCode, body, null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or InvalidDataException)
        {
            return new Result(0, string.Empty, e.Message);
        }
    }

    private static async Task<string> ReadAsync(HttpContent content)
    {
        await using var stream = await content.ReadAsStreamAsync().ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaximumReplyBytes)
                throw new InvalidDataException($"The answer is longer than the {MaximumReplyBytes} bytes accepted.");
            buffer.Write(chunk, 0, read);
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
