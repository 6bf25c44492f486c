/*
 * Keeps each consent status as a property in the data service's default local container, looked up
 * by type. The constructor fetches the service once, and reads, writes, waits and saves then pass
 * through Validate, which supplies the service and container key or logs why it can't. When it
 * refuses, reads give Unknown, writes are dropped, saves give false and the wait completes at
 * once. Wait for initialization before reading, and save after writing.
 */
using Pellium.Logging;

namespace Pellium.Privacy.Data;

/// <summary>
/// Consent statuses as properties of the default local container of the data service, under
/// "consent_status_" + the type's name.
/// </summary>
/// <remarks>This build has no data service, so choosing this store reports the missing module.</remarks>
public sealed class DataServiceConsentStatusData : IConsentStatusData
{
    private readonly IDataService? dataService;

    /// <summary>Takes the data service; without one the missing module is reported through <see cref="Exceptions.Throw"/>.</summary>
    public DataServiceConsentStatusData()
    {
        dataService = global::Core.GetService<IDataService>();
        if (dataService is null)
        {
            Exceptions.Throw(new InvalidOperationException(
                "DataServiceConsentStatusData requires Data module that is not installed. Either install Data module or change '$consentStatusDataTypeName' in '$ConsentConfigNode'."));
        }
    }

    /// <inheritdoc/>
    public Task WaitForInitialization()
    {
        if (!Validate(out var service, out var container) || service.IsContainerInitialized(container))
            return Task.CompletedTask;
        // Continuations are queued rather than run inside the event handler, so waiting code can't
        // run in the middle of the service's event.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnInitialized(string key)
        {
            // The event carries a container key; one for another container must not end the wait,
            // so the handler stays subscribed.
            if (key != container)
                return;
            service.ContainerInitializationSucceeded -= OnInitialized;
            done.TrySetResult();
        }

        service.ContainerInitializationSucceeded += OnInitialized;
        return done.Task;
    }

    /// <inheritdoc/>
    public ConsentStatus GetConsentStatus(ConsentType consentType) =>
        Validate(out var service, out var container)
            ? service.GetProperty(ConsentStatusDataUtility.GetConsentStatusPrefKey(consentType), ConsentStatus.Unknown, container).Value
            : ConsentStatus.Unknown;

    /// <inheritdoc/>
    public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus)
    {
        // Unknown is only the default passed to the lookup; the assignment then sets the requested
        // status.
        if (Validate(out var service, out var container))
            service.GetProperty(ConsentStatusDataUtility.GetConsentStatusPrefKey(consentType), ConsentStatus.Unknown, container).Value = consentStatus;
    }

    /// <inheritdoc/>
    public Task<bool> SaveConsentStatuses()
    {
        if (!Validate(out var service, out var container))
            return Task.FromResult(false);
        var saved = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        // The task finishes only when the service calls back, and its result is the reported
        // success flag.
        service.Save(container, (_, success) => saved.TrySetResult(success));
        return saved.Task;
    }

    /// <summary>
    /// Callers may use the out values only after true: on false the service can be null despite its
    /// non-null type.
    /// </summary>
    private bool Validate(out IDataService service, out string container)
    {
        service = dataService!;
        container = string.Empty;
        if (dataService is null)
        {
            Log.ErrorFormat("{0} not found. Make sure Data module is installed when using '{1}'.", "IDataService", "DataServiceConsentStatusData");
            return false;
        }

        container = dataService.DefaultLocalContainerKey;
        // The key is read on every call, so a changed default container applies from the next one.
        if (string.IsNullOrEmpty(container))
        {
            Log.ErrorFormat("{0} requires '{1}' to be set. Setting/Getting status of consents will not work.", "DataServiceConsentStatusData", "DefaultLocalContainerKey");
            return false;
        }

        return true;
    }
}
