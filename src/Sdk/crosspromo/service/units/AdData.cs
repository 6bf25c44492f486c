namespace Pellium.CrossPromo;

/// <summary>One promoted app in a placement queue, with the local copies of its creatives once downloaded.</summary>
/// <remarks>
/// The local paths are written by the download manager under its lock and read by the queues under
/// theirs; a path is a single reference, set once, so readers see it whole or not at all.
/// </remarks>
public sealed class AdData
{
    /// <summary>Made from a waterfall entry; the creative's address is the entry's content under "video".</summary>
    /// <exception cref="ArgumentException">The entry has no content address under "video".</exception>
    public AdData(WaterfallEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.contentAssetsUrl is null || !entry.contentAssetsUrl.TryGetValue(ContentKey, out var content))
            throw new ArgumentException($"The waterfall entry of '{entry.internalId}' has no creative address under \"{ContentKey}\".", nameof(entry));
        internalIdentifier = entry.internalId ?? string.Empty;
        name = entry.displayName ?? string.Empty;
        remoteHostAssetUrl = entry.hostAssetUrl ?? string.Empty;
        remoteContentAssetUrl = content ?? string.Empty;
        impressionUrl = entry.impressionUrl ?? string.Empty;
        clickUrl = entry.clickUrl ?? string.Empty;
        creationId = entry.creationId ?? string.Empty;
        mediaType = entry.mediaType ?? string.Empty;
        appStoreProductPageId = entry.appStoreProductPageId ?? string.Empty;
        alternativeClickUrl = entry.alternativeClickUrl ?? string.Empty;
    }

    private AdFilterArgs? filterArgs;

    /// <summary>The key of the creative's address in a waterfall entry's content.</summary>
    public const string ContentKey = "video";

    /// <summary>The promoted app's identifier.</summary>
    public readonly string internalIdentifier;

    /// <summary>The promoted app's name.</summary>
    public readonly string name;

    /// <summary>Remote address of the host page; empty when the ad has none.</summary>
    public readonly string remoteHostAssetUrl;

    /// <summary>Remote address of the creative.</summary>
    public readonly string remoteContentAssetUrl;

    /// <summary>Tracking address of a display.</summary>
    public readonly string impressionUrl;

    /// <summary>Tracking address of a click.</summary>
    public readonly string clickUrl;

    /// <summary>Local file of the creative; empty until downloaded.</summary>
    public volatile string localContentAssetUrl = string.Empty;

    /// <summary>Local file of the host page; empty until downloaded.</summary>
    public volatile string localHostAssetUrl = string.Empty;

    /// <summary>Identifier of the creative.</summary>
    public readonly string creationId;

    /// <summary>Kind of the promoted app.</summary>
    public readonly string mediaType;

    /// <summary>The promoted app's product page in the other platform's store.</summary>
    public readonly string appStoreProductPageId;

    /// <summary>Address opened instead of the click address when set.</summary>
    public readonly string alternativeClickUrl;

    /// <summary>The queue the ad stands in; told when one of the ad's downloads fails.</summary>
    internal AdQueue? Queue { get; set; }

    /// <summary>True when the ad has no host page or its local copy exists.</summary>
    public bool HostAssetReady => remoteHostAssetUrl.Length == 0 || localHostAssetUrl.Length > 0;

    /// <summary>True when the ad has no creative or its local copy exists.</summary>
    public bool ContentAssetReady => remoteContentAssetUrl.Length == 0 || localContentAssetUrl.Length > 0;

    /// <summary>What the ad filter is told about the promoted app.</summary>
    internal AdFilterArgs FilterArgs => filterArgs ??= new() { bundleId = internalIdentifier, numericId = internalIdentifier, name = name };

    /// <summary>The ad as its targets see it, asked for in <paramref name="placement"/>.</summary>
    internal DisplayedAdInfo ToDisplayedAdInfo(string placement) => new()
    {
        placementIdentifier = placement,
        creationId = creationId,
        promotedAppId = internalIdentifier,
        promotedAppName = name,
        clickTrackingUrl = clickUrl,
        impressionTrackingUrl = impressionUrl,
        promotedMediaType = mediaType,
        appStoreProductPageId = appStoreProductPageId,
        alternativeClickUrl = alternativeClickUrl,
    };

    /// <inheritdoc/>
    public override string ToString() => $"{internalIdentifier} ({remoteContentAssetUrl})";
}
