using Pellium.CrossPromo;

namespace Tavenor.RuridIzizez;

/// <summary>Where the ad mechanisms take their cross-promotion ads: the cross-promotion service's ready ad of a format.</summary>
/// <remarks>None when the service is missing, not started or has nothing ready. Main thread.</remarks>
public static class CrossPromoAds
{
    private static Func<AdUnit, IAd?>? source;

    /// <summary>A new ready ad of the format, or none.</summary>
    public static IAd? GetAd(AdUnit adUnit)
    {
        if (source is not null)
            return source(adUnit);
        var service = global::Core.GetService<CrossPromoService>();
        return service is { IsInitialized: true } ? service.GetAd(adUnit) : null;
    }

    /// <summary>Test seam: ads come from <paramref name="ads"/> (none: from the service again).</summary>
    public static void SetSourceForTests(Func<AdUnit, IAd?>? ads) => source = ads;
}
