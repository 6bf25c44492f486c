using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>The display event of an ad without its own impression address.</summary>
public sealed class EventPayload : PayloadBase
{
    /// <summary>"display".</summary>
    [SerializeToJsonAs("event_type")]
    public string eventType = "display";

    /// <summary>By the ad's format: "default" (embedded square), "banner", "interstitial", "rewarded".</summary>
    [SerializeToJsonAs("placement_name")]
    public string adUnitType = string.Empty;

    /// <summary>The promoted app's name.</summary>
    [SerializeToJsonAs("promoted_app_name")]
    public string promotedAppName = string.Empty;

    /// <summary>The promoted app's identifier.</summary>
    [SerializeToJsonAs("promoted_app_id")]
    public string promotedAppId = string.Empty;

    /// <summary>The promoted app's kind.</summary>
    [SerializeToJsonAs("promoted_app_type")]
    public string promotedAppType = string.Empty;

    /// <summary>The click tracking address.</summary>
    [SerializeToJsonAs("url")]
    public string clickTrackingUrl = string.Empty;

    /// <summary>The creative's identifier.</summary>
    [SerializeToJsonAs("asset")]
    public string assetUrl = string.Empty;
}
