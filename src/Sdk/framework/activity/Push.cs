namespace Pellium;

/// <summary>A push notification of the platform plugins.</summary>
public sealed class Push
{
    /// <summary>The text shown.</summary>
    public string text = string.Empty;

    /// <summary>Extra data.</summary>
    public string additionalData = string.Empty;

    /// <summary>When it is delivered.</summary>
    public string when = string.Empty;

    /// <summary>Its kind.</summary>
    public string type = string.Empty;
}
