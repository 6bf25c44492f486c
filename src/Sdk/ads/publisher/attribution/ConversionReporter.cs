namespace Tavenor.RuridIzizez;

/// <summary>The conversion-value reporter made by the facade at start-up; its reporting is off on this platform.</summary>
public class ConversionReporter
{
    /// <summary>Reporting is on; off on this platform, so every operation returns at once.</summary>
    protected readonly bool enabled;

    public ConversionReporter() => Instance = this;

    /// <summary>The last reporter made.</summary>
    public static ConversionReporter? Instance { get; private set; }

    /// <summary>Raised with a new conversion value.</summary>
    public event Action<int>? ConversionValueUpdate;

    /// <summary>Whether reporting is on.</summary>
    public bool Enabled => enabled;

    public virtual void UpdateConversionValue(float lifetimeRevenue)
    {
        if (!enabled)
            return;
        ConversionValueUpdate?.Invoke((int)lifetimeRevenue);
    }

    public virtual void IapPurchased(string purchaseId)
    {
        if (!enabled)
            return;
    }

    public virtual void SubscriptionPurchased(string subscriptionId)
    {
        if (!enabled)
            return;
    }
}
