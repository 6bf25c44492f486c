using System.Globalization;
using System.Text.Json;
using Engine.Storage;
using Tavenor.RuridIzizez.Native;

using Pellium.Desktop;

namespace Tavenor.RuridIzizez.Desktop;

/// <summary>
/// The desktop stand-in of the attribution SDK: a stable device id kept in the preferences, conversion data
/// answered on the main thread after a configurable delay (organic, paid, failed, never or late), and every
/// report recorded. Nothing contacts a network.
/// </summary>
public sealed class DesktopAttributionSdk : IAttributionSdk
{
    /// <summary>Name of the stand-in in its records.</summary>
    public const string Name = "DesktopAttributionSdk";

    /// <summary>Preference key of the device id.</summary>
    public const string DeviceIdKey = "desktop_attribution_id";

    private StandInClock? clock;

    /// <summary>What the stand-in was asked and answered.</summary>
    public static StandInRecorder Recorder { get; } = new(Name, "devKey", "id", "token");

    /// <summary>The stand-in made last, for a test to read.</summary>
    public static DesktopAttributionSdk? Last { get; private set; }

    public DesktopAttributionSdk() => Last = this;

    /// <summary>Ad revenue reports so far.</summary>
    public List<AttributionAdRevenue> AdRevenues { get; } = new();

    /// <summary>The additional data handed over last.</summary>
    public IReadOnlyDictionary<string, string>? AdditionalData { get; private set; }

    /// <summary>Whether the SDK was started.</summary>
    public bool Started { get; private set; }

    /// <inheritdoc/>
    public string GetAttributionId()
    {
        var id = Preferences.GetString(DeviceIdKey);
        if (id.Length == 0)
        {
            id = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture) + "-" + Random.Shared.NextInt64(1_000_000_000_000, 9_999_999_999_999).ToString(CultureInfo.InvariantCulture);
            Preferences.SetString(DeviceIdKey, id);
        }

        return id;
    }

    /// <inheritdoc/>
    public void InitSdk(string devKey, string? appId, IAttributionCallbacks callbacks)
    {
        ArgumentNullException.ThrowIfNull(callbacks);
        Recorder.Record("initSDK", ("devKey", devKey), ("appId", appId));
        if (DesktopAttributionSettings.LoadFile() is { } fromFile)
            DesktopAttributionSettings.Current = fromFile;
        clock ??= StandInClock.Create("DesktopAttribution");
        var settings = DesktopAttributionSettings.Current;
        var delay = settings.Delay + (settings.Conversion == "late" ? Tavenor.RuridIzizez.AppsFlyerProvider.ConversionTimeout + 1f : 0f);
        if (settings.Conversion == "never")
            return;
        clock.After(delay, () => Answer(settings, callbacks));
    }

    /// <inheritdoc/>
    public void SetCustomerUserId(string id) => Recorder.Record("setCustomerUserId", ("id", id));

    /// <inheritdoc/>
    public void StartSdk()
    {
        Started = true;
        Recorder.Record("startSDK");
    }

    /// <inheritdoc/>
    public void StartAdRevenue() => Recorder.Record("startAdRevenue");

    /// <inheritdoc/>
    public void LogAdRevenue(AttributionAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        AdRevenues.Add(revenue);
        Recorder.Record("logAdRevenue", ("monetizationNetwork", revenue.MonetizationNetwork), ("mediationNetwork", revenue.MediationNetwork), ("currency", revenue.Currency), ("revenue", revenue.Revenue), ("additionalParameters", revenue.AdditionalParameters));
    }

    /// <inheritdoc/>
    public void SetAdditionalData(IReadOnlyDictionary<string, string> data)
    {
        AdditionalData = data;
        Recorder.Record("setAdditionalData", ("data", data));
    }

    /// <inheritdoc/>
    public void AttributeAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters) =>
        Recorder.Record("attributeAndOpenStore", ("appId", appId), ("campaign", campaign));

    /// <inheritdoc/>
    public void SetUninstallToken(string token) => Recorder.Record("updateServerUninstallToken", ("token", token));

    /// <inheritdoc/>
    public void StartPurchaseConnector(PurchaseConnectorSettings settings, IAttributionCallbacks callbacks) =>
        Recorder.Record("purchaseConnector", ("settings", settings.ToString()));

    private static void Answer(DesktopAttributionSettings settings, IAttributionCallbacks callbacks)
    {
        if (settings.Conversion == "fail")
        {
            Recorder.Record("onConversionDataFail");
            callbacks.onConversionDataFail("desktop stand-in: no conversion data");
            return;
        }

        var data = settings.Conversion == "organic"
            ? new Dictionary<string, object?> { ["af_status"] = "Organic", ["is_first_launch"] = true }
            : new Dictionary<string, object?> { ["af_status"] = "Non-organic", ["media_source"] = settings.MediaSource, ["campaign"] = settings.Campaign, ["is_first_launch"] = true };
        Recorder.Record("onConversionDataSuccess", ("af_status", data["af_status"]));
        callbacks.onConversionDataSuccess(JsonSerializer.Serialize(data));
    }
}
