namespace Pellium.Metadata;

/// <summary>The privacy-policy and terms addresses of one language.</summary>
public sealed class LocalizedPrivacyPolicyUrls
{
    /// <summary>Two-letter ISO 639-1 language code.</summary>
    public string isoLanguageCode = string.Empty;

    /// <summary>Privacy-policy address in that language.</summary>
    public string privacyPolicyUrl = string.Empty;

    /// <summary>Terms-of-service address in that language.</summary>
    public string termsOfServiceUrl = string.Empty;
}
