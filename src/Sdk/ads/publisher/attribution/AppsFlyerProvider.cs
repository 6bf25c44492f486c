using System.Globalization;
using System.Text.Json;
using Engine.Logging;
using Engine.Objects;
using Engine.Storage;
using Pellium.Firebase;
using Pellium.Utility;
using Tavenor.RuridIzizez.Native;
using Log = Pellium.Logging.Log;

namespace Tavenor.RuridIzizez;

/// <summary>
/// The attribution provider: starts the attribution SDK, ties its customer id to the analytics backend's
/// app-instance id, reports purchase revenue through the purchase connector, attaches the module versions
/// to the install, and turns the install's conversion data into analytics user properties and a stored ad
/// source. Its data, or a 10 s time-out, is what mediation waits for when "wait_for_deeplink" is on.
/// </summary>
/// <remarks>
/// Made once, when the analytics consent is answered. Main thread: the SDK calls back there. Payloads that
/// may carry purchase tokens or click identifiers are logged by length only.
/// </remarks>
public sealed class AppsFlyerProvider : Component, IAttributionCallbacks
{
    /// <summary>Preference key of the install's media source, or "organic".</summary>
    public const string AdSourceKey = "DOVOV_ad_source";

    /// <summary>Seconds of real time after which missing conversion data counts as a failure.</summary>
    public const float ConversionTimeout = 10f;

    /// <summary>The in-app purchase module's name in the module table.</summary>
    public const string PurchaseModule = "Pellium.Store";

    /// <summary>The in-app purchase module for the platform's store.</summary>
    public const string StorePurchaseModule = "Pellium.Store.GooglePlay";

    private const string BillingListenerClass = "com.android.billingclient.api.BillingClientStateListener";

    private IAttributionSdk? sdk;
    private bool sendingAdditionalDataSubscribed;

    /// <summary>Conversion data arrived, failed or timed out.</summary>
    public event Action? ReceivedConversionData;

    /// <summary>Set once the data arrived, failed or timed out.</summary>
    public bool HasConversionData { get; private set; }

    /// <summary>The parsed conversion data, or none.</summary>
    public Dictionary<string, object?>? ConversionData { get; private set; }

    /// <summary>Starts the attribution SDK with the developer key; the facade passes no application id.</summary>
    public void Initialize(string? appId, string devKey)
    {
        ArgumentNullException.ThrowIfNull(devKey);
        EngineLog.Info("START APPS FLYER INITIALIZE ");
        sdk = PublisherPlatform.Attribution;
        if (sdk is null)
        {
            Log.Warning("AppsFlyerProvider :: Initialize :: this platform has no attribution SDK");
        }
        else
        {
            sdk.InitSdk(devKey, appId, this);
            var backend = global::Core.GetService<IFirebaseService>();
            if (!string.IsNullOrEmpty(backend?.AppInstanceId))
                sdk.SetCustomerUserId(backend.AppInstanceId);
            StartPurchaseConnector(sdk);
            sdk.StartSdk();
            sdk.StartAdRevenue();
        }

        Deferred.AfterRealSeconds(this, ConversionTimeout, () =>
        {
            if (!HasConversionData)
                onConversionDataFail("timeout");
        });
        if (global::Core.IsInitialized)
            SendAdditionalData();
        if (!sendingAdditionalDataSubscribed)
        {
            sendingAdditionalDataSubscribed = true;
            global::Core.InitializationSucceeded += SendAdditionalData;
        }

        EngineLog.Info("END APPS FLYER INITIALIZE ");
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (sendingAdditionalDataSubscribed)
            global::Core.InitializationSucceeded -= SendAdditionalData;
    }

    /// <summary>Forwards to the SDK.</summary>
    public void AttributeAndOpenStore(string appId, string campaign, Dictionary<string, string> parameters) => sdk?.AttributeAndOpenStore(appId, campaign, parameters);

    /// <summary>Forwards to the SDK.</summary>
    public void SetUninstallToken(string token) => sdk?.SetUninstallToken(token);

    /// <inheritdoc/>
    public void onConversionDataSuccess(string conversionData)
    {
        try
        {
            ConversionData = ParseObject(conversionData);
            var backend = global::Core.GetService<IFirebaseService>();
            if (ConversionData.TryGetValue("af_status", out var status) && status is not null)
            {
                var source = status as string == "Non-organic" && ConversionData.TryGetValue("media_source", out var media) && media is not null
                    ? Convert.ToString(media, CultureInfo.InvariantCulture) ?? "organic"
                    : "organic";
                backend?.SetUserPropertyString("ad_network", source);
                Preferences.SetString(AdSourceKey, source);
            }

            if (ConversionData.TryGetValue("campaign", out var campaign) && campaign is not null)
                backend?.SetUserPropertyString("campaign", Convert.ToString(campaign, CultureInfo.InvariantCulture) ?? string.Empty);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning("AppsFlyerProvider :: onConversionDataSuccess :: " + e.Message);
        }

        HasConversionData = true;
        ReceivedConversionData?.Invoke();
    }

    /// <inheritdoc/>
    public void onConversionDataFail(string error)
    {
        global::Core.GetService<IFirebaseService>()?.SetUserPropertyString("ad_network", "unknown");
        HasConversionData = true;
        ReceivedConversionData?.Invoke();
    }

    /// <inheritdoc/>
    public void onAppOpenAttribution(string attributionData) => Log.InfoFormat("AppsFlyerProvider :: onAppOpenAttribution :: {0}", Redacted(attributionData));

    /// <inheritdoc/>
    public void onAppOpenAttributionFailure(string error) => Log.InfoFormat("AppsFlyerProvider :: onAppOpenAttributionFailure :: {0}", error);

    /// <inheritdoc/>
    public void onInviteLinkGenerated(string link) => Log.InfoFormat("AppsFlyerProvider :: onInviteLinkGenerated :: {0}", link);

    /// <inheritdoc/>
    public void onInviteLinkGeneratedFailure(string error) => Log.InfoFormat("AppsFlyerProvider :: onInviteLinkGeneratedFailure :: {0}", error);

    /// <inheritdoc/>
    public void onOpenStoreLinkGenerated(string link) => Log.InfoFormat("AppsFlyerProvider :: onOpenStoreLinkGenerated :: {0}", link);

    /// <inheritdoc/>
    public void didReceivePurchaseRevenueValidationInfo(string validationInfo)
    {
        Log.InfoFormat("AppsFlyer Purchase Connector :: didReceivePurchaseRevenueValidationInfo :: {0}", Redacted(validationInfo));
        ConversionReporter.Instance?.IapPurchased(string.Empty);
    }

    /// <inheritdoc/>
    public void didReceivePurchaseRevenueError(string error) => Log.InfoFormat("AppsFlyer Purchase Connector :: didReceivePurchaseRevenueError :: {0}", error);

    /// <summary>The record of module versions handed to the SDK with the install.</summary>
    public static Dictionary<string, string> BuildAdditionalData() => new(StringComparer.Ordinal)
    {
        ["dovov"] = DOVOVVersion.Version + " " + (ReflectionUtility.GetType("Tavenor.RuridIzizez.IronSourceProvider") is not null ? "IS" : "AL"),
        ["iap"] = HCCoreModules.VersionOf(PurchaseModule) + "," + HCCoreModules.VersionOf(PurchaseModule) + "," + HCCoreModules.VersionOf(StorePurchaseModule),
        ["cp"] = HCCoreModules.VersionOf(HCCoreModules.CrossPromoModule) + "," + HCCoreModules.VersionOf(HCCoreModules.CrossPromoConnectorModule),
        ["ads"] = HCCoreModules.VersionOf(HCCoreModules.AdsModule),
        ["med"] = PublisherPlatform.Mediation?.PluginVersion ?? string.Empty,
    };

    private void SendAdditionalData()
    {
        try
        {
            sdk?.SetAdditionalData(BuildAdditionalData());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("AppsFlyerProvider :: SendAdditionalData Problem with ");
            Log.ErrorFormat("Error while sending AppsFlyer Additional Metadata.\n{0}\n{1}", e.Message, e.StackTrace);
        }
    }

    private void StartPurchaseConnector(IAttributionSdk attribution)
    {
        if (PublisherPlatform.Device is not { } device || !device.ClassExists(BillingListenerClass))
        {
            Log.WarningFormat("AppsFlyerPurchaseConnector :: BillingClientStateListener Not Exist, tracking In App Purchases will not be possible.");
            return;
        }

        var sandbox = DOVOV.GetParameter("DOVOV_Test_Purchase").ToUpperInvariant() == "TRUE";
        attribution.StartPurchaseConnector(new PurchaseConnectorSettings(AndroidUtils.GetCurrentStorefront(), sandbox, true, true, true), this);
    }

    private static string Redacted(string? payload) => payload is null ? "(none)" : $"({payload.Length} characters)";

    private static Dictionary<string, object?> ParseObject(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidOperationException("the conversion data is not a JSON object");
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            result[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString(),
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Null => null,
                JsonValueKind.Number => property.Value.TryGetInt64(out var l) ? l : property.Value.GetDouble(),
                _ => property.Value.GetRawText(),
            };
        }

        return result;
    }
}
