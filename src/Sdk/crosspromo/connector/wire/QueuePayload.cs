using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>The body of the queue request.</summary>
public sealed class QueuePayload
{
    /// <summary>The advertising identifier, or the no-id value.</summary>
    [SerializeToJsonAs("idfa")]
    public string idfa = MarletWaterfallSource.NoAdvertisingId;

    /// <summary>Always none (written as null).</summary>
    [SerializeToJsonAs("idfv")]
    public string? idfv;

    /// <summary>The app's store identifier.</summary>
    [SerializeToJsonAs("app_id")]
    public string appId = string.Empty;

    /// <summary>The device region's two-letter ISO 3166 code.</summary>
    [SerializeToJsonAs("device_region")]
    public string regionCode = string.Empty;

    /// <summary>The device language's two-letter ISO 639-1 code.</summary>
    [SerializeToJsonAs("device_language")]
    public string deviceLanguage = string.Empty;

    /// <summary>The formats asked for: "banner", "video", "interstitial", "rewarded".</summary>
    [SerializeToJsonAs("ad_units")]
    public List<string> adUnits = new();
}
