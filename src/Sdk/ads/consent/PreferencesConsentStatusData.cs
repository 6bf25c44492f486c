using Engine.Storage;

namespace Pellium.Privacy.Data;

/// <summary>Consent statuses as integers in the preference store under "consent_status_" + the type's name.</summary>
public sealed class PreferencesConsentStatusData : IConsentStatusData
{
    /// <summary>The preference key of a single type.</summary>
    public static string GetConsentStatusPrefKey(ConsentType consentType) => "consent_status_" + consentType;

    public Task WaitForInitialization() => Task.CompletedTask;

    public ConsentStatus GetConsentStatus(ConsentType consentType) => (ConsentStatus)Preferences.GetInt(GetConsentStatusPrefKey(consentType));

    public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus) => Preferences.SetInt(GetConsentStatusPrefKey(consentType), (int)consentStatus);

    public Task<bool> SaveConsentStatuses() => Task.FromResult(true);
}
