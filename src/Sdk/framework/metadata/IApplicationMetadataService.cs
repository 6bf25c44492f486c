namespace Pellium.Metadata;

/// <summary>The application's store identifier and its privacy-policy and terms-of-service addresses.</summary>
[ServiceIdentifyingType]
public interface IApplicationMetadataService : ICoreService
{
    /// <summary>The application identifier (package name).</summary>
    string StoreApplicationIdentifier { get; }

    /// <summary>The privacy-policy address for the device language.</summary>
    string GetPrivacyPolicyUrl();

    /// <summary>The privacy-policy address for the device language, optionally in its mobile layout.</summary>
    string GetPrivacyPolicyUrl(bool shouldGetMobileView);

    /// <summary>The terms-of-service address for the device language.</summary>
    string GetTermsOfServiceUrl();

    /// <summary>The terms-of-service address for the device language, optionally in its mobile layout.</summary>
    string GetTermsOfServiceUrl(bool shouldGetMobileView);
}
