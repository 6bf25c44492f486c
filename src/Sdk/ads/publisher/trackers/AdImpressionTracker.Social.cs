using Pellium.Social;

namespace Tavenor.RuridIzizez;

public sealed partial class AdImpressionTracker
{
    // One revenue step reached: an app event for the steps up to 0.5 USD, and a 0.1 USD purchase when asked for.
    private static void ReportRevenueStep(int index)
    {
        var social = SocialSdk.Current;
        if (index < MaxFbEventFloor)
            social.LogAppEvent("ad_revenue_0_" + index + "0_usd");
        var tracking = DOVOV.GetRemoteParameter("FB_TRACKING_IMPRESSION");
        if (tracking.Length > 0 && tracking.ToUpperInvariant() == "TRUE" && social.IsInitialized)
            social.LogPurchase(0.1m, "USD");
    }
}
