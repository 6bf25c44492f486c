using Engine.Shell;
using Engine.Widgets;

/// <summary>The button pair that opens the privacy policy and the terms of service in the browser.</summary>
/// <remarks>
/// The addresses are settings of this component until the application-metadata service provides them;
/// they are read at each click, and the opener takes only absolute http and https addresses.
/// </remarks>
public class OpenPPButton : ImprovedBehaviour
{
    /// <summary>Opens the privacy policy.</summary>
    public Button? PPButton;

    /// <summary>Opens the terms of service.</summary>
    public Button? ToSButton;

    /// <summary>The privacy-policy address (a setting).</summary>
    public string privacyPolicyUrl = string.Empty;

    /// <summary>The terms-of-service address (a setting).</summary>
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

    /// <summary>Opens the privacy-policy address.</summary>
    public void OpenPrivacyPolicy() => UrlOpener.Open(privacyPolicyUrl);

    /// <summary>Opens the terms-of-service address.</summary>
    public void OpenTermsOfService() => UrlOpener.Open(termsOfServiceUrl);
}
