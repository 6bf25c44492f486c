namespace Pellium.CrossPromo;

/// <summary>One promoted app as a waterfall source delivers it; the ad queues make their ads from it.</summary>
public sealed record WaterfallEntry
{
    /// <summary>The promoted app's identifier; the ad filter takes it as the app's package name.</summary>
    public string internalId { get; init; } = string.Empty;

    /// <summary>The placement whose queue takes the entry.</summary>
    public string targetPlacement { get; init; } = string.Empty;

    /// <summary>Remote address of the page that hosts the creative in a web view; may be empty.</summary>
    public string hostAssetUrl { get; init; } = string.Empty;

    /// <summary>Remote addresses of the creative's files; the creative itself is under the key "video".</summary>
    public IReadOnlyDictionary<string, string> contentAssetsUrl { get; init; } = new Dictionary<string, string>();

    /// <summary>Tracking address pinged on a display; may be empty.</summary>
    public string impressionUrl { get; init; } = string.Empty;

    /// <summary>Tracking address of a click.</summary>
    public string clickUrl { get; init; } = string.Empty;

    /// <summary>The promoted app's name.</summary>
    public string displayName { get; init; } = string.Empty;

    /// <summary>Identifier of the creative.</summary>
    public string creationId { get; init; } = string.Empty;

    /// <summary>Kind of the promoted app as the service names it.</summary>
    public string mediaType { get; init; } = string.Empty;

    /// <summary>The promoted app's product page in the other platform's store.</summary>
    public string appStoreProductPageId { get; init; } = string.Empty;

    /// <summary>Address opened instead of the click address when set.</summary>
    public string alternativeClickUrl { get; init; } = string.Empty;
}
