using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>One promoted app of a queue reply: what every format's element carries besides its creatives.</summary>
public abstract class QueueResponseElement
{
    /// <summary>The promoted app's identifier.</summary>
    [SerializeToJsonAs("app_id")]
    public string? appId;

    /// <summary>Its product page in the other platform's store.</summary>
    [SerializeToJsonAs("app_store_product_page_id")]
    public string? appStoreProductPageId;

    /// <summary>Address opened instead of the click address when set.</summary>
    [SerializeToJsonAs("alternative_click_url")]
    public string? alternativeClickUrl;

    /// <summary>The promoted app's name.</summary>
    [SerializeToJsonAs("app_name")]
    public string? appName;

    /// <summary>Tracking address of a click.</summary>
    [SerializeToJsonAs("click_url")]
    public string? clickUrl;

    /// <summary>Tracking address of a display.</summary>
    [SerializeToJsonAs("impression_url")]
    public string? impressionUrl;

    /// <summary>Kind of the promoted app.</summary>
    [SerializeToJsonAs("app_type")]
    public string? mediaType;
}
