using System.Collections;
using Engine.Logging;
using Engine.Net;
using Engine.Objects;
using Engine.Routines;
using Pellium.Firebase;
using Tavenor.RuridIzizez.Native;

namespace Tavenor.RuridIzizez;

/// <summary>
/// Turns the facade's ad outcomes into analytics-backend events: displays, fills and failures of
/// interstitials and rewarded videos (never banners), and a once-only mark for devices that are not tablets.
/// </summary>
/// <remarks>Main thread. A failure is sent only after a connectivity probe succeeds; offline it is only logged.</remarks>
public sealed class AnalyticsTracker : Component
{
    /// <summary>Local configuration key of the connectivity probe's address.</summary>
    public const string ProbeAddressKey = "connectivity_probe_url";

    /// <summary>Diagonals of at least this many inches are tablets.</summary>
    public const double TabletDiagonalInches = 7.0;

    /// <summary>Time allowed for the probe.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);

    private static readonly Lazy<HttpClient> ProbeClient = new(() => new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true, ConnectTimeout = TimeSpan.FromSeconds(5) }, disposeHandler: true) { Timeout = ProbeTimeout });

    /// <summary>Sends "ad" (and "ad_video" for a rewarded video) for a shown ad.</summary>
    public void TrackDisplay(AdType adType, string placement)
    {
        if (adType == AdType.banner || Backend is not { } backend)
            return;
        backend.LogEvent("ad", new Dictionary<string, object?> { ["ad_type"] = adType.ToString(), ["ad_location"] = placement });
        if (adType == AdType.rewarded)
            backend.LogEvent("ad_video", new Dictionary<string, object?> { ["ad_location"] = placement });
    }

    /// <summary>Sends "ad_fill" for an ad that became available.</summary>
    public void TrackFill(AdType adType)
    {
        if (adType == AdType.banner || Backend is not { } backend)
            return;
        backend.LogEvent("ad_fill", new Dictionary<string, object?> { ["ad_type"] = adType.ToString() });
    }

    /// <summary>Starts the failure routine: at the end of the frame a probe, then "ad_fail" when online.</summary>
    public void TrackAdFail(AdType adType, string placement)
    {
        if (adType == AdType.banner)
            return;
        Deferred.Start(this, TrackFailRoutine(adType, placement));
    }

    /// <summary>Sends "no_tablet" once per device when the device is not a tablet.</summary>
    public void TrackNoTablet()
    {
        if (!IsTablet())
            Backend?.LogEventOnce("no_tablet");
    }

    /// <summary>Whether ad tracking is limited; never on this platform.</summary>
    public static bool IsLimitedAdTracking() => false;

    /// <summary>The device's diagonal is at least 7 inches; a failed platform call counts as not a tablet.</summary>
    public static bool IsTablet()
    {
        if (PublisherPlatform.Device?.GetDisplayMetrics() is not { } metrics || metrics.Xdpi <= 0 || metrics.Ydpi <= 0)
            return false;
        var height = metrics.HeightPixels / (double)metrics.Ydpi;
        var width = metrics.WidthPixels / (double)metrics.Xdpi;
        return Math.Sqrt(height * height + width * width) >= TabletDiagonalInches;
    }

    private static IFirebaseService? Backend => global::Core.GetService<IFirebaseService>();

    private IEnumerator TrackFailRoutine(AdType adType, string placement)
    {
        yield return WaitEndOfFrame.Instance;
        var probe = ProbeAsync(DOVOV.GetLocalParameter(ProbeAddressKey));
        yield return new WaitTask(probe);
        if (!probe.Result)
        {
            EngineLog.Warning("No internet connection");
            yield break;
        }

        Backend?.LogEvent("ad_fail", new Dictionary<string, object?> { ["ad_type"] = adType.ToString(), ["ad_location"] = placement });
    }

    // Without a probe address the platform's reachability check answers; an address that is not https
    // (or http on the loopback interface) counts as no connection.
    private static async System.Threading.Tasks.Task<bool> ProbeAsync(string address)
    {
        if (address.Length == 0)
            return NetworkReachability.Status == ReachabilityStatus.Connected;
        if (!ImpressionUpload.TryParseBase(address, out var uri))
            return false;
        try
        {
            using var response = await ProbeClient.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return false;
        }
    }
}
