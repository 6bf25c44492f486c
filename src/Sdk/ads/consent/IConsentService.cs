namespace Pellium.Privacy;

/// <summary>
/// The user's consent status per consent type: read, written, asked for through the configured consent
/// views, and announced on every change.
/// </summary>
/// <remarks>Main thread only; awaited operations resume there.</remarks>
[ServiceIdentifyingType]
public interface IConsentService : ICoreService
{
    /// <summary>Raised once per single type whose status an ask or the management view changed, and on every new advertising-identifier status.</summary>
    event Action<ConsentType, ConsentStatus>? ConsentStatusChanged;

    /// <summary>The status of one single type; a mask is refused with a warning and gives <see cref="ConsentStatus.Unknown"/>.</summary>
    ConsentStatus GetConsentStatus(ConsentType consentType);

    /// <summary>Stores the status for every single type of the mask; raises no event and saves nothing.</summary>
    void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus);

    /// <summary>Shows the views for the types of the mask, stores the answers and gives the combined result.</summary>
    Task<ConsentViewResult> AskForConsentAsync(ConsentType consentType);

    /// <summary>Shows the management view with the states of every type and stores the answers.</summary>
    Task<ConsentViewResult> OpenConsentManagementAsync();
}
