using Engine.Shell;
using Engine.Widgets;
using Pellium.Metadata;

/// <summary>The button pair that opens the privacy policy and the terms of service in the browser.</summary>
/// <remarks>
/// The addresses come from the application-metadata service (by the device language), read at each
/// click; without the service, or when it has none, this component's own addresses are used. The
/// opener takes only absolute http and https addresses.
/// </remarks>
public class OpenPPButton : ImprovedBehaviour
{
    /// <summary>Opens the privacy policy.</summary>
    public Button? PPButton;

    /// <summary>Opens the terms of service.</summary>
    public Button? ToSButton;

    /// <summary>The privacy-policy address used without the metadata service (a setting).</summary>
    public string privacyPolicyUrl = string.Empty;

    /// <summary>The terms-of-service address used without the metadata service (a setting).</summary>
    public string termsOfServiceUrl = string.Empty;

    private Action? openPrivacy;
    private Action? openTerms;

    /// <inheritdoc />
    protected override void OnStart()
    {
        openPrivacy = OpenPrivacyPolicy;
        openTerms = OpenTermsOfService;
        PPButton?.OnClick.AddListener(openPrivacy);
        ToSButton?.OnClick.AddListener(openTerms);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (openPrivacy is not null)
            PPButton?.OnClick.RemoveListener(openPrivacy);
        if (openTerms is not null)
            ToSButton?.OnClick.RemoveListener(openTerms);
    }

    /// <summary>The privacy-policy address the button opens now.</summary>
    public string PrivacyPolicyAddress => Or(Core.GetService<IApplicationMetadataService>()?.GetPrivacyPolicyUrl(), privacyPolicyUrl);

    /// <summary>The terms-of-service address the button opens now.</summary>
    public string TermsOfServiceAddress => Or(Core.GetService<IApplicationMetadataService>()?.GetTermsOfServiceUrl(), termsOfServiceUrl);

    /// <summary>Opens the privacy-policy address.</summary>
    public void OpenPrivacyPolicy() => UrlOpener.Open(PrivacyPolicyAddress);

    /// <summary>Opens the terms-of-service address.</summary>
    public void OpenTermsOfService() => UrlOpener.Open(TermsOfServiceAddress);

    private static string Or(string? fromService, string setting) => string.IsNullOrWhiteSpace(fromService) ? setting : fromService;
}
