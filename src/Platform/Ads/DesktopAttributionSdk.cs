using System.Globalization;
using System.Text.Json;
using Engine.Storage;
using Tavenor.RuridIzizez.Native;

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
        StandInCalls.Record(Name, "initSDK " + StandInCalls.Mask(devKey));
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
    public void SetCustomerUserId(string id) => StandInCalls.Record(Name, "setCustomerUserId " + StandInCalls.Mask(id));

    /// <inheritdoc/>
    public void StartSdk()
    {
        Started = true;
        StandInCalls.Record(Name, "startSDK");
    }

    /// <inheritdoc/>
    public void StartAdRevenue() => StandInCalls.Record(Name, "startAdRevenue");

    /// <inheritdoc/>
    public void LogAdRevenue(AttributionAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        AdRevenues.Add(revenue);
        StandInCalls.Record(Name, string.Format(CultureInfo.InvariantCulture, "logAdRevenue {0} {1} {2} {3} {4}", revenue.MonetizationNetwork, revenue.MediationNetwork, revenue.Currency, revenue.Revenue, string.Join(",", revenue.AdditionalParameters.Select(p => p.Key + "=" + p.Value))));
    }

    /// <inheritdoc/>
    public void SetAdditionalData(IReadOnlyDictionary<string, string> data)
    {
        AdditionalData = data;
        StandInCalls.Record(Name, "setAdditionalData " + string.Join(",", data.Select(p => p.Key + "=" + p.Value)));
    }

    /// <inheritdoc/>
    public void AttributeAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters) =>
        StandInCalls.Record(Name, "attributeAndOpenStore " + appId + " " + campaign);

    /// <inheritdoc/>
    public void SetUninstallToken(string token) => StandInCalls.Record(Name, "updateServerUninstallToken " + StandInCalls.Mask(token));

    /// <inheritdoc/>
    public void StartPurchaseConnector(PurchaseConnectorSettings settings, IAttributionCallbacks callbacks) =>
        StandInCalls.Record(Name, "purchaseConnector " + settings);

    private static void Answer(DesktopAttributionSettings settings, IAttributionCallbacks callbacks)
    {
        if (settings.Conversion == "fail")
        {
            StandInCalls.Record(Name, "onConversionDataFail");
            callbacks.onConversionDataFail("desktop stand-in: no conversion data");
            return;
        }

        var data = settings.Conversion == "organic"
            ? new Dictionary<string, object?> { ["af_status"] = "Organic", ["is_first_launch"] = true }
            : new Dictionary<string, object?> { ["af_status"] = "Non-organic", ["media_source"] = settings.MediaSource, ["campaign"] = settings.Campaign, ["is_first_launch"] = true };
        StandInCalls.Record(Name, "onConversionDataSuccess " + data["af_status"]);
        callbacks.onConversionDataSuccess(JsonSerializer.Serialize(data));
    }
}
