using Pellium.Privacy;

namespace Pellium.AdvertisingId;

/// <summary>The device's advertising identifier and the consent status its limit-tracking switch implies.</summary>
[ServiceIdentifyingType]
public interface IAdvertisingIdService : ICoreService
{
    /// <summary>Raised with the new status whenever an answer's status differs from the cached one.</summary>
    event Action<ConsentStatus>? ConsentStatusChanged;

    /// <summary>Asks the platform; requests made while one is waiting share its answer.</summary>
    Task<AdvertisingIdInfo> GetAdvertisingIdInfoAsync();

    /// <summary>The status of the cached answer; <see cref="ConsentStatus.Unknown"/> before the first one.</summary>
    ConsentStatus GetCachedConsentStatus();
}
