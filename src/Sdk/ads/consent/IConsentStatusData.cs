namespace Pellium.Privacy;

/// <summary>A store of consent statuses, chosen by class name in the configuration.</summary>
public interface IConsentStatusData
{
    /// <summary>Completes once the store can be read.</summary>
    Task WaitForInitialization();

    /// <summary>The stored status of a single type.</summary>
    ConsentStatus GetConsentStatus(ConsentType consentType);

    /// <summary>Stores the status of a single type.</summary>
    void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus);

    /// <summary>Writes the statuses; gives whether they were saved.</summary>
    Task<bool> SaveConsentStatuses();
}
