using System.Net.Http.Headers;
using System.Text;

namespace Pellium.Serialization.Json;

/// <summary>An HTTP body holding an object's SDK JSON, media type "application/json".</summary>
public sealed class JsonHttpContent : ByteArrayContent
{
    /// <summary>Creates the body as UTF-8.</summary>
    public JsonHttpContent(object? value)
        : this(value, Encoding.UTF8)
    {
    }

    /// <summary>Creates the body in the given encoding.</summary>
    public JsonHttpContent(object? value, Encoding encoding)
        : base((encoding ?? throw new ArgumentNullException(nameof(encoding))).GetBytes(Json.SerializeToString(value)))
    {
        Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = encoding.WebName };
    }
}
