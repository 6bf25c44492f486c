namespace Tavenor.RuridIzizez;

public sealed partial class AdImpressionTracker
{
    // One revenue step reached: a social app event for the lower steps, and optionally a purchase.
    private static void ReportRevenueStep(int index)
    {
        _ = index;
    }
}
