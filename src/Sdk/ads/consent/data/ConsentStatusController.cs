using System.Reflection;
using System.Runtime.ExceptionServices;
using Pellium.AdvertisingId;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Privacy.Data;

/// <summary>
/// Fronts the configured status store. The advertising-identifier type is read from the
/// advertising-identifier service (never from the store), and that service's reports are passed on.
/// </summary>
/// <remarks>Main thread.</remarks>
public sealed class ConsentStatusController : IConsentStatusData
{
    private readonly IConsentStatusData? consentStatusData;
    private readonly IAdvertisingIdService? advertisingId;

    /// <summary>Creates the store named <paramref name="storeTypeName"/> and subscribes to the advertising-identifier service.</summary>
    /// <remarks>
    /// The name comes from configuration, which a remote patch may change, so only a class of the system's
    /// own that implements <see cref="IConsentStatusData"/> is constructed. An error its constructor raises
    /// ends the start (the data-service store raises one when the data module is missing).
    /// </remarks>
    public ConsentStatusController(string storeTypeName)
    {
        consentStatusData = CreateStore(storeTypeName);
        if (consentStatusData is null)
            Log.ErrorFormat("{0} could not create instance of '{1}'. Consent statuses won't be saved. Check '{2}'", "ConsentStatusController", storeTypeName, "ConsentConfigNode");
        advertisingId = global::Core.GetService<IAdvertisingIdService>();
        if (advertisingId is not null)
            advertisingId.ConsentStatusChanged += OnAdvertisingIdStatusChanged;
    }

    /// <summary>Raised on every status the advertising-identifier service reports.</summary>
    public event Action<ConsentType, ConsentStatus>? ConsentStatusChanged;

    /// <summary>Whether a store was created.</summary>
    public bool HasStore => consentStatusData is not null;

    /// <inheritdoc/>
    public async Task WaitForInitialization()
    {
        if (advertisingId is not null)
            await advertisingId.GetAdvertisingIdInfoAsync();
        if (consentStatusData is not null)
            await consentStatusData.WaitForInitialization();
    }

    /// <inheritdoc/>
    public ConsentStatus GetConsentStatus(ConsentType consentType)
    {
        if (consentType == ConsentType.AdvertisingIdentifier)
            return advertisingId?.GetCachedConsentStatus() ?? ConsentStatus.Unknown;
        return consentStatusData?.GetConsentStatus(consentType) ?? ConsentStatus.Unknown;
    }

    /// <inheritdoc/>
    public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus) => consentStatusData?.SetConsentStatus(consentType, consentStatus);

    /// <inheritdoc/>
    public Task<bool> SaveConsentStatuses() => consentStatusData?.SaveConsentStatuses() ?? Task.FromResult(false);

    /// <summary>Drops the subscription to the advertising-identifier service.</summary>
    public void Detach()
    {
        if (advertisingId is not null)
            advertisingId.ConsentStatusChanged -= OnAdvertisingIdStatusChanged;
    }

    private static IConsentStatusData? CreateStore(string storeTypeName)
    {
        var type = ReflectionUtility.GetTypeIncludingFormerNames(storeTypeName);
        if (type is null || !ReflectionUtility.IsCreatableOwnType(type, typeof(IConsentStatusData), storeTypeName))
            return null;
        try
        {
            return ReflectionUtility.CreateInstance(type) as IConsentStatusData;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException)
        {
            Log.ErrorFormat("ConsentStatusController could not construct '{0}': {1}", storeTypeName, e.Message);
            return null;
        }
    }

    private void OnAdvertisingIdStatusChanged(ConsentStatus status) => ConsentStatusChanged?.Invoke(ConsentType.AdvertisingIdentifier, status);
}
