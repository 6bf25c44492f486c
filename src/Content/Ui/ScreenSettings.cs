namespace Content.Ui;

/// <summary>Settings of the screens that are not layout: the addresses the settings panel opens.</summary>
/// <remarks>The privacy-policy and terms addresses come from the application-metadata service; these are used when it has none.</remarks>
internal static class ScreenSettings
{
    public const string PrivacyPolicyUrl = "https://www.tavenor.com/privacy-policy";

    public const string TermsOfServiceUrl = "https://www.tavenor.com/terms-of-service";
}
