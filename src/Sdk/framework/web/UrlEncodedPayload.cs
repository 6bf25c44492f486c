using System.Text;

namespace Pellium.Web;

/// <summary>A query string appended to the address of a GET request.</summary>
public sealed class UrlEncodedPayload : IWebRequestPayload
{
    /// <summary>An empty query.</summary>
    public UrlEncodedPayload()
        : this(string.Empty)
    {
    }

    /// <summary>A query given as text (with its leading "?").</summary>
    public UrlEncodedPayload(string payload)
    {
        Payload = payload ?? string.Empty;
    }

    /// <inheritdoc/>
    public string Payload { get; }

    /// <inheritdoc/>
    public string ContentType => "application/x-www-form-urlencoded";

    /// <inheritdoc/>
    public string DefaultMethod => "GET";

    /// <inheritdoc/>
    public bool AttachToUri => true;

    /// <inheritdoc/>
    public byte[]? BinaryData => null;

    /// <summary>"?k1=v1&amp;k2=v2" in the map's order; keys and values escaped as URI data; no pairs give "".</summary>
    public static UrlEncodedPayload CreateFromDictionary(IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        if (parameters is null)
            return new UrlEncodedPayload();
        var sb = new StringBuilder();
        foreach (var (key, value) in parameters)
        {
            sb.Append(sb.Length == 0 ? '?' : '&');
            // Keys are escaped too, so a key holding '&' or '=' cannot change the query.
            sb.Append(Uri.EscapeDataString(key ?? string.Empty)).Append('=').Append(Uri.EscapeDataString(value ?? string.Empty));
        }

        return new UrlEncodedPayload(sb.ToString());
    }
}
