namespace Pellium.CrossPromo;

/// <summary>The cross-promotion ad on screen, as its impression and click targets see it.</summary>
public sealed record DisplayedAdInfo
{
    /// <summary>The placement the ad was asked for.</summary>
    public string placementIdentifier { get; init; } = string.Empty;

    /// <summary>Identifier of the creative.</summary>
    public string creationId { get; init; } = string.Empty;

    /// <summary>The promoted app's identifier.</summary>
    public string promotedAppId { get; init; } = string.Empty;

    /// <summary>The promoted app's name.</summary>
    public string promotedAppName { get; init; } = string.Empty;

    /// <summary>Tracking address of a click.</summary>
    public string clickTrackingUrl { get; init; } = string.Empty;

    /// <summary>Tracking address of a display; empty when the promotion service is told instead.</summary>
    public string impressionTrackingUrl { get; init; } = string.Empty;

    /// <summary>Kind of the promoted app.</summary>
    public string promotedMediaType { get; init; } = string.Empty;

    /// <summary>The promoted app's product page in the other platform's store.</summary>
    public string appStoreProductPageId { get; init; } = string.Empty;

    /// <summary>Address opened instead of the click address when set.</summary>
    public string alternativeClickUrl { get; init; } = string.Empty;
}
