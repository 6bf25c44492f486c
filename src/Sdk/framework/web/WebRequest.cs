using System.Globalization;
using System.Net.Http.Headers;
using Pellium.Threading;

namespace Pellium.Web;

/// <summary>
/// One HTTP request built from an address, a payload, custom headers and an optional authorization value;
/// the answer arrives as a <see cref="WebResponse"/>.
/// </summary>
/// <remarks>
/// <see cref="Send(Action{WebRequest})"/> builds the request on the caller's thread and queues the transfer
/// on the thread pool; <see cref="Succeeded"/> or <see cref="Failed"/>, then <see cref="Executed"/> and the
/// send callback follow there, or on the main thread when <see cref="DispatchEventsInMainThread"/> is set.
/// Redirects are followed; certificates are validated the platform's standard way.
/// </remarks>
public sealed class WebRequest
{
    /// <summary>Header names that go to the request's typed settings instead of the free header list.</summary>
    public static readonly IReadOnlyList<string> RestrictedHeaders =
    [
        "Accept", "Connection", "Content-Length", "Content-Type", "Date", "Expect", "Host", "If-Modified-Since",
        "Keep-Alive", "Proxy-Connection", "Range", "Referer", "Transfer-Encoding", "User-Agent",
    ];

    private readonly Dictionary<string, string> customHeaders = new(StringComparer.OrdinalIgnoreCase);
    private Action<WebRequest>? sendCallback;
    private HttpRequestMessage? internalRequest;
    private HttpResponseHeaders? responseHeaders;
    private HttpContentHeaders? responseContentHeaders;
    private CancellationTokenSource? abort;

    /// <summary>A GET request with an empty query.</summary>
    public WebRequest(string url)
        : this(url, new UrlEncodedPayload())
    {
    }

    /// <summary>A request with a payload; method and content type come from it.</summary>
    public WebRequest(string url, IWebRequestPayload payload)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(payload);
        Url = url;
        Payload = payload;
        ContentType = payload.ContentType;
        Method = payload.DefaultMethod;
        DispatchEventsInMainThread = DispatchEventsToMainThreadByDefault;
    }

    /// <summary>Whether new requests move their events to the main thread.</summary>
    public static bool DispatchEventsToMainThreadByDefault { get; set; }

    /// <summary>Raised when a successful response arrived.</summary>
    public event Action<WebRequest>? Succeeded;

    /// <summary>Raised when the request failed (no answer, or a non-2xx answer).</summary>
    public event Action<WebRequest>? Failed;

    /// <summary>Raised after <see cref="Succeeded"/> or <see cref="Failed"/>.</summary>
    public event Action<WebRequest>? Executed;

    /// <summary>The base address.</summary>
    public string Url { get; }

    /// <summary>Content type of the body.</summary>
    public string ContentType { get; set; }

    /// <summary>HTTP method.</summary>
    public string Method { get; set; }

    /// <summary>Milliseconds for the whole transfer; 10000 by default.</summary>
    public int Timeout { get; set; } = 10000;

    /// <summary>Sent as the Authorization header when not empty.</summary>
    public string? Authorization { get; set; }

    /// <summary>Whether events are moved to the main thread.</summary>
    public bool DispatchEventsInMainThread { get; set; }

    /// <summary>Body or query.</summary>
    public IWebRequestPayload Payload { get; }

    /// <summary>Set when the request has finished.</summary>
    public WebResponse? Response { get; private set; }

    /// <summary>Whether <see cref="Response"/> is set.</summary>
    public bool HasResponse => Response is not null;

    /// <summary>Set by <see cref="Send()"/>.</summary>
    public bool Sent { get; private set; }

    /// <summary>Accepts and unpacks gzip and deflate bodies.</summary>
    public bool AutomaticDecompression { get; set; }

    /// <summary>The address with the payload text appended when the payload belongs in the address.</summary>
    public string FullUrl => Payload.AttachToUri ? Url + Payload.Payload : Url;

    /// <summary>Sets a custom header; a second set of the same name replaces the value.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        customHeaders[name] = value ?? string.Empty;
    }

    /// <summary>A header of the response, or none before it arrived.</summary>
    public string? GetResponseHeader(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (responseContentHeaders is not null && responseContentHeaders.TryGetValues(name, out var content))
            return string.Join(", ", content);
        if (responseHeaders is not null && responseHeaders.TryGetValues(name, out var values))
            return string.Join(", ", values);
        return null;
    }

    /// <summary>Sends the request.</summary>
    public void Send() => Send(null);

    /// <summary>Sends the request; <paramref name="callback"/> runs after <see cref="Executed"/>.</summary>
    public void Send(Action<WebRequest>? callback)
    {
        sendCallback = callback;
        Sent = true;
        try
        {
            internalRequest = Build();
            abort = new CancellationTokenSource();
            RequestProcessor.CreateRequest(this);
        }
        catch (Exception e) when (e is UriFormatException or FormatException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            internalRequest?.Dispose();
            internalRequest = null;
            FinalizeRequest(new WebResponse { Message = e.Message });
        }
    }

    /// <summary>Stops the transfer, if one was started; it then fails.</summary>
    public void Abort()
    {
        try
        {
            abort?.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    /// <summary>Runs the transfer (pool thread): the whole body is read as text.</summary>
    internal WebResponse Transfer()
    {
        var response = new WebResponse();
        var message = internalRequest;
        if (message is null)
        {
            response.Message = "The request was not built.";
            return response;
        }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(abort?.Token ?? CancellationToken.None);
        timeout.CancelAfter(Math.Max(1, Timeout));
        try
        {
            using var answer = HttpClients.Get(AutomaticDecompression).SendAsync(message, HttpCompletionOption.ResponseContentRead, timeout.Token).GetAwaiter().GetResult();
            responseHeaders = answer.Headers;
            responseContentHeaders = answer.Content.Headers;
            response.Code = (int)answer.StatusCode;
            response.Success = answer.IsSuccessStatusCode;
            if (!response.Success)
                response.Message = $"The remote server returned an error: ({response.Code}) {answer.ReasonPhrase}.";
            var text = answer.Content.ReadAsStringAsync(timeout.Token).GetAwaiter().GetResult();
            response.Text = text.Length == 0 && answer.Content.Headers.ContentLength is null or 0 ? null : text;
        }
        catch (OperationCanceledException) when (abort?.IsCancellationRequested == true)
        {
            response.Success = false;
            response.Message = "The request was aborted: The request was canceled.";
        }
        catch (OperationCanceledException)
        {
            response.Success = false;
            response.Message = "The operation has timed out.";
        }
        catch (HttpRequestException e)
        {
            response.Success = false;
            response.Message = e.Message;
        }
        finally
        {
            message.Dispose();
        }

        return response;
    }

    /// <summary>Stores the response and raises the outcome events, then the send callback.</summary>
    internal void FinalizeRequest(WebResponse response)
    {
        Response = response;
        Raise(response.Success ? Succeeded : Failed);
        Raise(Executed);
        var callback = Interlocked.Exchange(ref sendCallback, null);
        Raise(callback);
        abort?.Dispose();
        abort = null;
    }

    private HttpRequestMessage Build()
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), new Uri(FullUrl, UriKind.Absolute));
        var body = Payload.BinaryData;
        if (body is not null)
        {
            message.Content = new ByteArrayContent(body);
            message.Content.Headers.ContentLength = body.Length;
        }

        if (!string.IsNullOrEmpty(ContentType) && message.Content is not null)
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
        if (AutomaticDecompression)
        {
            message.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("gzip"));
            message.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("deflate"));
        }

        foreach (var (name, value) in customHeaders)
            ApplyHeader(message, name, value);
        if (!string.IsNullOrEmpty(Authorization))
            message.Headers.TryAddWithoutValidation("Authorization", Authorization);
        return message;
    }

    // Restricted names go to the typed settings; dates, flags and numbers are parsed, other values pass as text.
    private static void ApplyHeader(HttpRequestMessage message, string name, string value)
    {
        var restricted = RestrictedHeaders.FirstOrDefault(h => string.Equals(h, name, StringComparison.OrdinalIgnoreCase));
        var headers = message.Headers;
        switch (restricted)
        {
            case null:
                headers.TryAddWithoutValidation(name, value);
                break;
            case "Content-Length":
                if (message.Content is not null && long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var length))
                    message.Content.Headers.ContentLength = length;
                break;
            case "Content-Type":
                message.Content ??= new ByteArrayContent([]);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                break;
            case "Date":
                if (DateTimeOffset.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date))
                    headers.Date = date;
                break;
            case "If-Modified-Since":
                if (DateTimeOffset.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var since))
                    headers.IfModifiedSince = since;
                break;
            case "Keep-Alive":
                if (bool.TryParse(value, out var keepAlive))
                    headers.ConnectionClose = !keepAlive;
                break;
            case "Referer":
                headers.Referrer = new Uri(value, UriKind.RelativeOrAbsolute);
                break;
            case "Transfer-Encoding":
                headers.TransferEncodingChunked = value.Contains("chunked", StringComparison.OrdinalIgnoreCase);
                break;
            default:
                headers.TryAddWithoutValidation(restricted, value);
                break;
        }
    }

    private void Raise(Action<WebRequest>? handler)
    {
        if (handler is null)
            return;
        if (DispatchEventsInMainThread)
            ThreadUtility.ExecuteOnMainThread(() => handler(this));
        else
            handler(this);
    }
}
