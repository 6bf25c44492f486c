/*
 * Joins two sources of consent status behind one interface: a store created from a configured
 * class name, and the advertising-identifier service, which answers for that one type. Either may
 * be missing; reads then give Unknown and saving reports false. Callers await
 * WaitForInitialization before relying on statuses, and call Detach when done.
 */
using Pellium.AdvertisingId;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Privacy.Data;

/// <summary>Fronts the configured status store; the advertising-identifier type comes from its own service.</summary>
public sealed class ConsentStatusController : IConsentStatusData
{
    private readonly IConsentStatusData? consentStatusData;
    private readonly IAdvertisingIdService? advertisingId;

    public ConsentStatusController(string storeTypeName)
    {
        consentStatusData = ReflectionUtility.CreateInstanceOf<IConsentStatusData>(storeTypeName);
        if (consentStatusData is null)
            Log.ErrorFormat("{0} could not create instance of '{1}'. Consent statuses won't be saved. Check '{2}'", "ConsentStatusController", storeTypeName, "ConsentConfigNode");
        advertisingId = global::Core.GetService<IAdvertisingIdService>();
        // The service's event holds a reference to this controller until Detach removes the
        // handler.
        if (advertisingId is not null)
            advertisingId.ConsentStatusChanged += OnAdvertisingIdStatusChanged;
    }

    public event Action<ConsentType, ConsentStatus>? ConsentStatusChanged;

    public async Task WaitForInitialization()
    {
        // The two sources are awaited in turn; with neither present the wait completes at once.
        if (advertisingId is not null)
            await advertisingId.GetAdvertisingIdInfoAsync();
        if (consentStatusData is not null)
            await consentStatusData.WaitForInitialization();
    }

    public ConsentStatus GetConsentStatus(ConsentType consentType)
    {
        // This type is read from the service's cached status, never from the store.
        if (consentType == ConsentType.AdvertisingIdentifier)
            return advertisingId?.GetCachedConsentStatus() ?? ConsentStatus.Unknown;
        return consentStatusData?.GetConsentStatus(consentType) ?? ConsentStatus.Unknown;
    }

    /// <summary>
    /// Goes to the store for every type and raises no event; without a store the write is dropped.
    /// </summary>
    public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus) => consentStatusData?.SetConsentStatus(consentType, consentStatus);

    public Task<bool> SaveConsentStatuses() => consentStatusData?.SaveConsentStatuses() ?? Task.FromResult(false);

    /// <summary>Drops the subscription to the advertising-identifier service.</summary>
    public void Detach()
    {
        if (advertisingId is not null)
            advertisingId.ConsentStatusChanged -= OnAdvertisingIdStatusChanged;
    }

    private void OnAdvertisingIdStatusChanged(ConsentStatus status) => ConsentStatusChanged?.Invoke(ConsentType.AdvertisingIdentifier, status);
}
