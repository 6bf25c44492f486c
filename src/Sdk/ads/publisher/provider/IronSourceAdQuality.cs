using Tavenor.RuridIzizez.Native;

namespace Tavenor.RuridIzizez;

/// <summary>The bridge to the mediation SDK's ad-quality companion on the platform side.</summary>
public static class IronSourceAdQuality
{
    public static void Start(string ironSourceAppKey)
    {
        ArgumentNullException.ThrowIfNull(ironSourceAppKey);
        PublisherPlatform.AdQuality?.Start(ironSourceAppKey);
    }

    public static void SetUserConsent(bool consent) => PublisherPlatform.AdQuality?.SetUserConsent(consent);
}
