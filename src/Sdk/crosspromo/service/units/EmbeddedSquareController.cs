namespace Pellium.CrossPromo;

/// <summary>The queues of embedded squares; an ad needs only its video.</summary>
public sealed class EmbeddedSquareController : AdUnitControllerBase
{
    internal EmbeddedSquareController(CrossPromoService service)
        : base(service)
    {
    }

    /// <inheritdoc/>
    public override AdUnit SupportedAdUnit => AdUnit.EmbeddedSquare;

    /// <inheritdoc/>
    public override IAd? GetAdForPlacement(string placement)
    {
        if (FindReadyAd(placement, requireHost: false) is not { } found)
            return null;
        return new EmbeddedSquare(found.Ad.localContentAssetUrl, true, found.Info) { Service = Service };
    }
}
