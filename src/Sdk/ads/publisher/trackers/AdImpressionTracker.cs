using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Engine.Storage;
using Pellium.Firebase;
using Tavenor.RuridIzizez.Native;

namespace Tavenor.RuridIzizez;

/// <summary>
/// Receives every impression with revenue: keeps the device's lifetime ad revenue, reports once-only
/// revenue milestones and revenue steps, updates the conversion value, and uploads one JSON record per
/// impression through a persistent queue that survives restarts and retries with a growing delay.
/// </summary>
/// <remarks>
/// The queue lives in memory and under "MP_IMP_LIST", written and flushed to disk at every change (the
/// preference store writes its file atomically), so a record is never lost; it leaves the queue only after
/// a 200 answer, and the queue without it is flushed at once, so it is not sent again. Main thread; each
/// send is an asynchronous request awaited by the upload routine, one routine at a time.
/// </remarks>
public sealed partial class AdImpressionTracker : Component
{
    public const string ServerVersion = "v1";

    /// <summary>Revenue steps up to this index (exclusive) raise a social app event.</summary>
    public const int MaxFbEventFloor = 6;

    public const string LifetimeRevenueKey = "HC_LIFETIME_REVENUE";

    public const string ImpressionListKey = "MP_IMP_LIST";

    /// <summary>Local configuration key of the collection server's base address (scheme and host).</summary>
    public const string ServerAddressKey = "impression_server_url";

    public static readonly IReadOnlyList<double> revenueFloors = [0.1, 0.2, 0.3, 0.4, 0.5, 1, 2];

    public static readonly IReadOnlyList<double> fbImpressionFloors = [0, 0.1, 0.2, 0.3, 0.4, 0.5, 0.6, 0.7, 0.8, 0.9, 1];

    private readonly List<JsonObject> impressionList = new();
    private bool impressionSending;
    private float failCount;
    private double lifetimeRevenue;
    private int actualFloor;
    private int actualFbFloor;
    private bool warnedNoServer;

    /// <summary>The collection server's path for records of the mediation SDK, before the server version.</summary>
    public static string IronSourceServerApi(string baseAddress) => baseAddress.TrimEnd('/') + "/send-data/ironsource/";

    /// <summary>The collection server's path for records of the other mediation, before the server version.</summary>
    public static string MoPubServerApi(string baseAddress) => baseAddress.TrimEnd('/') + "/send-data/";

    /// <summary>Sum of every impression's revenue on this device, in USD.</summary>
    public double LifetimeRevenue => lifetimeRevenue;

    /// <summary>Records waiting for upload, oldest first.</summary>
    public int QueuedCount => impressionList.Count;

    /// <summary>The upload routine runs.</summary>
    public bool IsSending => impressionSending;

    /// <summary>Failed upload attempts in a row.</summary>
    public float FailCount => failCount;

    /// <summary>Index of the last revenue step already reported.</summary>
    public int ActualFbFloor => actualFbFloor;

    /// <summary>Loads the lifetime revenue, the revenue step reached and the queue, and starts the upload.</summary>
    public void Initialize()
    {
        var stored = Preferences.GetString(LifetimeRevenueKey);
        lifetimeRevenue = double.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && double.IsFinite(parsed) ? parsed : 0;
        actualFbFloor = 0;
        for (var i = 0; i < fbImpressionFloors.Count; i++)
        {
            if (fbImpressionFloors[i] <= lifetimeRevenue)
                actualFbFloor = i;
        }

        LoadQueue();
        StartUpload();
    }

    /// <summary>Records one impression: lifetime revenue, milestones and steps, then one upload record.</summary>
    public void TrackImpression(IReadOnlyDictionary<string, object?>? impressionDict, string adMediation, double? revenue = null)
    {
        if (impressionDict is null)
            return;
        ArgumentNullException.ThrowIfNull(adMediation);
        if (revenue is { } value && double.IsFinite(value))
            lifetimeRevenue += value;
        ConversionReporter.Instance?.UpdateConversionValue((float)lifetimeRevenue);
        var backend = global::Core.GetService<IFirebaseService>();
        while (actualFloor < revenueFloors.Count && lifetimeRevenue > revenueFloors[actualFloor])
        {
            var floor = revenueFloors[actualFloor];
            actualFloor++;
            backend?.LogEventOnce("ad_revenue_over_" + floor.ToString(CultureInfo.InvariantCulture).Replace(".", "_", StringComparison.Ordinal));
        }

        Preferences.SetString(LifetimeRevenueKey, lifetimeRevenue.ToString("R", CultureInfo.InvariantCulture));
        ReportRevenueSteps();
        impressionList.Add(CreateRecord(impressionDict, adMediation));
        StoreQueue();
        StartUpload();
    }

    private void ReportRevenueSteps()
    {
        var remote = global::Core.GetService<IFirebaseRemoteConfigService>();
        if (remote is not { IsRemoteConfigLoaded: true })
            return;
        for (var index = actualFbFloor + 1; index < fbImpressionFloors.Count && fbImpressionFloors[index] <= lifetimeRevenue; index++)
        {
            actualFbFloor = index;
            ReportRevenueStep(index);
        }
    }

    private static JsonObject CreateRecord(IReadOnlyDictionary<string, object?> impression, string adMediation)
    {
        var record = new JsonObject();
        foreach (var (key, value) in impression)
            record[key] = ToNode(value);
        record["ad_mediation"] = adMediation;
        record["app_id"] = DOVOV.GetAppId();
        record["appsflyer_id"] = PublisherPlatform.Attribution?.GetAttributionId() ?? string.Empty;
        record["server_version"] = ServerVersion;
        record["event_timestamp"] = UnixSeconds();
        record["request_timestamp"] = UnixSeconds();
        return record;
    }

    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        JsonNode node => node.DeepClone(),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f when float.IsFinite(f) => JsonValue.Create(f),
        double d when double.IsFinite(d) => JsonValue.Create(d),
        decimal m => JsonValue.Create(m),
        _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture)),
    };

    private static string UnixSeconds() => DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    private void LoadQueue()
    {
        impressionList.Clear();
        if (!Preferences.HasKey(ImpressionListKey))
            return;
        try
        {
            if (JsonNode.Parse(Preferences.GetString(ImpressionListKey)) is not JsonArray array)
                return;
            foreach (var item in array)
            {
                if (item is JsonObject record)
                    impressionList.Add((JsonObject)record.DeepClone());
            }
        }
        catch (JsonException e)
        {
            EngineLog.Error("AdImpressionTracker :: DeserializeImpressions :: Can't Deserialize impression list :: " + e.Message);
        }
    }

    private void StoreQueue()
    {
        if (impressionList.Count == 0)
        {
            Preferences.DeleteKey(ImpressionListKey);
        }
        else
        {
            var array = new JsonArray();
            foreach (var record in impressionList)
                array.Add(record.DeepClone());
            Preferences.SetString(ImpressionListKey, array.ToJsonString());
        }

        Preferences.Save();
    }

    private void StartUpload()
    {
        if (impressionSending || impressionList.Count == 0)
            return;
        if (Deferred.Start(this, Upload()) is null)
            impressionSending = false;
    }

    private IEnumerator Upload()
    {
        impressionSending = true;
        while (impressionList.Count > 0)
        {
            if (!TryGetAddress(impressionList[0], out var address))
            {
                impressionSending = false;
                yield break;
            }

            var record = impressionList[0];
            record.Remove("request_timestamp");
            var key = ImpressionUpload.KeyOf(record.ToJsonString());
            record["request_timestamp"] = UnixSeconds();
            var send = ImpressionUpload.SendAsync(address, record.ToJsonString(), key);
            yield return new WaitTask(send);
            var result = send.Result;
            if (result.Error is not null || result.Status != 200)
            {
                failCount++;
                yield return new WaitSeconds(failCount * failCount * failCount);
                continue;
            }

            failCount = 0;
            ReportAnswer(result.Body);
            if (impressionList.Count > 0 && ReferenceEquals(impressionList[0], record))
                impressionList.RemoveAt(0);
            StoreQueue();
        }

        impressionSending = false;
    }

    private static void ReportAnswer(string body)
    {
        try
        {
            var answer = JsonNode.Parse(body) as JsonObject;
            var status = answer?["status"] is JsonValue s && s.TryGetValue<string>(out var text) ? text : null;
            if (status == "ok")
                EngineLog.Info("AdImpressionTracker :: SendingImpressionData :: OK");
            else
                EngineLog.Error("AdImpressionTracker :: SendingImpressionData :: Server Error :: " + (answer?["message"]?.ToString() ?? string.Empty));
        }
        catch (JsonException e)
        {
            EngineLog.Error("AdImpressionTracker :: SendingImpressionData :: Can't Deserialize server response :: " + e.Message);
        }
    }

    // No usable address: the records wait for one (a later run with the setting sends them).
    private bool TryGetAddress(JsonObject record, out Uri address)
    {
        var baseText = DOVOV.GetLocalParameter(ServerAddressKey);
        address = null!;
        if (!ImpressionUpload.TryParseBase(baseText, out var baseUri))
        {
            if (!warnedNoServer)
            {
                warnedNoServer = true;
                EngineLog.Warning("AdImpressionTracker :: no usable collection server address (https, or http on the loopback interface); " + impressionList.Count + " records wait in the queue");
            }

            return false;
        }

        var mediation = record["ad_mediation"] is JsonValue m && m.TryGetValue<string>(out var name) ? name : string.Empty;
        var root = baseUri.GetLeftPart(UriPartial.Authority) + baseUri.AbsolutePath.TrimEnd('/');
        address = new Uri((mediation == "MoPub" ? MoPubServerApi(root) : IronSourceServerApi(root)) + ServerVersion);
        return true;
    }
}
