namespace Pellium.Privacy.Data;

/// <summary>Helpers shared by the consent status stores.</summary>
public static class ConsentStatusDataUtility
{
    /// <summary>The key a single type's status is stored under: "consent_status_" + the type's name.</summary>
    public static string GetConsentStatusPrefKey(ConsentType consentType) => "consent_status_" + consentType;
}
