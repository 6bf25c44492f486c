namespace Content.Ui;

/// <summary>Settings of the screens that are not layout: the addresses the settings panel opens.</summary>
/// <remarks>Until the application-metadata service provides them, the privacy-policy and terms addresses are these.</remarks>
internal static class ScreenSettings
{
    public const string PrivacyPolicyUrl = "https://www.example.com/sort-and-build/privacy-policy";

    public const string TermsOfServiceUrl = "https://www.example.com/sort-and-build/terms-of-service";
}
