namespace Pellium.Web;

/// <summary>The outcome of a <see cref="WebRequest"/>.</summary>
public sealed class WebResponse
{
    /// <summary>The body as text, or none.</summary>
    public string? Text { get; internal set; }

    /// <summary>Text of the transfer failure, if any.</summary>
    public string? Message { get; internal set; }

    /// <summary>HTTP status; 0 when no HTTP response arrived.</summary>
    public int Code { get; internal set; }

    /// <summary>Whether the request succeeded (a 2xx answer).</summary>
    public bool Success { get; internal set; }

    /// <inheritdoc/>
    public override string ToString() => $"{Code} {(Success ? "success" : "failure")}{(string.IsNullOrEmpty(Message) ? string.Empty : ": " + Message)}";
}
