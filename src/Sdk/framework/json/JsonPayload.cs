using System.Text;

namespace Pellium.Serialization.Json;

/// <summary>A JSON body for the framework's own web requests.</summary>
public sealed class JsonPayload : Pellium.Web.IWebRequestPayload
{
    /// <summary>Creates a payload from JSON text.</summary>
    public JsonPayload(string payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        Payload = payload;
    }

    /// <summary>The JSON text.</summary>
    public string Payload { get; }

    /// <summary>"application/json".</summary>
    public string ContentType => "application/json";

    /// <summary>"POST".</summary>
    public string DefaultMethod => "POST";

    /// <summary>Never attached to the address.</summary>
    public bool AttachToUri => false;

    /// <summary>The UTF-8 bytes of the text.</summary>
    public byte[] BinaryData => Encoding.UTF8.GetBytes(Payload);

    /// <summary>A payload holding the object's SDK JSON.</summary>
    public static JsonPayload CreatePostFromObject(object? payload) => new(Json.SerializeToString(payload));
}
