namespace Pellium.Web;

/// <summary>The body or query of a <see cref="WebRequest"/>.</summary>
public interface IWebRequestPayload
{
    /// <summary>The payload as text.</summary>
    string Payload { get; }

    /// <summary>Content type sent with the request.</summary>
    string ContentType { get; }

    /// <summary>HTTP method used unless the request says otherwise.</summary>
    string DefaultMethod { get; }

    /// <summary>Whether the text is appended to the address.</summary>
    bool AttachToUri { get; }

    /// <summary>Bytes sent as the body, or none.</summary>
    byte[]? BinaryData { get; }
}
