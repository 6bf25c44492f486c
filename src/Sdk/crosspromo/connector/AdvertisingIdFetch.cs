using Pellium.AdvertisingId;
using Pellium.Logging;

namespace Pellium.CrossPromo.Marlet;

/// <summary>Asks the advertising-identifier service for the identifier, as the promotion service's classes need it.</summary>
internal static class AdvertisingIdFetch
{
    /// <summary>The identifier, or the no-id value when there is none to be had; logs why.</summary>
    /// <param name="warnWithoutService">Whether a missing advertising-identifier service is worth a warning.</param>
    public static async Task<string> FetchAsync(bool warnWithoutService)
    {
        var service = global::Core.GetService<IAdvertisingIdService>();
        if (service is null)
        {
            if (warnWithoutService)
                Log.Warning("[marlet] Advertisements service is not available in the project, and the advertising identifier can't be fetched");
            return MarletWaterfallSource.NoAdvertisingId;
        }

        var info = await service.GetAdvertisingIdInfoAsync().ConfigureAwait(false);
        if (!info.IsSupported)
        {
            Log.Info("[marlet] This platform does not support advertising identifier.");
            return MarletWaterfallSource.NoAdvertisingId;
        }

        if (!string.IsNullOrEmpty(info.ErrorMessage))
        {
            Log.Error("[marlet] There was an error fetching advertising identifier " + info.ErrorMessage);
            return MarletWaterfallSource.NoAdvertisingId;
        }

        return string.IsNullOrEmpty(info.Id) ? MarletWaterfallSource.NoAdvertisingId : info.Id;
    }

    /// <summary>The JSON text of a payload with its advertising identifier masked, fit for a log line.</summary>
    public static string Redacted(string json, string id) =>
        id == MarletWaterfallSource.NoAdvertisingId || string.IsNullOrEmpty(id) ? json : json.Replace(id, AdvertisingIdInfo.Mask(id), StringComparison.Ordinal);
}
