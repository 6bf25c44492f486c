using Pellium.Logging;
using Pellium.Threading;

namespace Pellium.AdvertisingId.Desktop;

/// <summary>
/// The desktop advertising-identifier service: answers from the node "advertising_id", always and
/// asynchronously (on the main thread a moment after the request).
/// </summary>
public sealed class DesktopAdvertisingIdService : AdvertisingIdService
{
    /// <inheritdoc/>
    protected override void FetchAdvertisingIdInfo()
    {
        Log.InfoFormat("{0}::FetchAdvertisingIdInfo", GetType().Name);
        var node = global::Core.Config?.GetDeserializedPropertyTree<AdvertisingIdConfigNode>("advertising_id") ?? new AdvertisingIdConfigNode();
        var info = new AdvertisingIdInfo
        {
            IsSupported = true,
            Id = node.editorAdvertisingId,
            ConsentStatus = node.editorAdvertisingIdConsentStatus,
        };
        // Straight onto the main thread's queue for its next pump: a hop through the thread pool would make
        // the answer (and the consent popup waiting on it) late by however busy the pool is.
        ThreadUtility.AwaitingCallbacks += () => OnAdvertisingIdInfoReceived(info);
    }
}
