namespace Tavenor.RuridIzizez;

/// <summary>The reporter of mid-core games: every operation does nothing.</summary>
public sealed class MidCoreConversionReporter : ConversionReporter
{
    public override void UpdateConversionValue(float lifetimeRevenue)
    {
    }

    public override void IapPurchased(string purchaseId)
    {
    }

    public override void SubscriptionPurchased(string subscriptionId)
    {
    }
}
