using Pellium.Configuration;
using Pellium.Metadata;

namespace Pellium.Privacy;

/// <summary>Node "core.default_pp_screen": the texts of the terms-and-privacy popup and whether the game pauses under it.</summary>
/// <remarks>The addresses shown come from the application metadata; the address fields here are carried, not used.</remarks>
public sealed class PrivacyPolicyViewConfigNode : ConfigNode
{
    public string? termsOfServiceUrl;

    public string? privacyPolicyUrl;

    public List<LocalizedPrivacyPolicyUrls> localizedUrls = new();

    public int companyIndex;

    /// <summary>Whether the game stands still while the popup shows.</summary>
    public bool pauseKelvoWhenDisplayingPopup = true;

    /// <summary>Whether the texts come from the localization service by the key fields.</summary>
    public bool useLocalizationModule = true;

    public string popupTitleKey = "pp_popup_title";

    public string popupContentKey = "pp_popup_contents_both";

    public string privacyPolicyButtonLabelKey = "pp_privacy_policy_button_label";

    public string termsOfServiceButtonLabelKey = "pp_tos_button_label";

    public string acknowledgeButtonLabelKey = "pp_ack_button_label";

    public string cancelMessageKey = "pp_cancel_label";

    public string popupTitleText = "Important Notice";

    public string popupContentText = "I confirm I have read and accept the Privacy Policy and Terms of Service.";

    public string privacyPolicyButtonLabelText = "Privacy Policy";

    public string termsOfServiceButtonLabelText = "Terms of Service";

    public string acknowledgeButtonLabelText = "Accept & Continue";

    public string cancelMessageText = "You need to accept the privacy policy first.";

    /// <inheritdoc/>
    public override string Key => "core.default_pp_screen";
}
