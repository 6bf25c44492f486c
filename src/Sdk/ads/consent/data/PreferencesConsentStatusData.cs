using Engine.Storage;

namespace Pellium.Privacy.Data;

/// <summary>Consent statuses as integers in the preference store under "consent_status_" + the type's name.</summary>
/// <remarks>
/// A save completes at once: the preference store writes what changed at the end of the frame (and at
/// exit), so the answers are on disk before the next frame begins.
/// </remarks>
public sealed class PreferencesConsentStatusData : IConsentStatusData
{
    /// <inheritdoc/>
    public Task WaitForInitialization() => Task.CompletedTask;

    /// <inheritdoc/>
    public ConsentStatus GetConsentStatus(ConsentType consentType) =>
        (ConsentStatus)Preferences.GetInt(ConsentStatusDataUtility.GetConsentStatusPrefKey(consentType));

    /// <inheritdoc/>
    public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus) =>
        Preferences.SetInt(ConsentStatusDataUtility.GetConsentStatusPrefKey(consentType), (int)consentStatus);

    /// <inheritdoc/>
    public Task<bool> SaveConsentStatuses() => Task.FromResult(true);
}
