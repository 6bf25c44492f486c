using Pellium.Privacy;

namespace Pellium.Firebase;

/// <summary>
/// Follows the analytics consent for a backend adapter: granted switches collection on, denied off, and an
/// unanswered question waits for the first answer of the analytics type; later changes are followed too.
/// </summary>
/// <remarks>Main thread. Checked at once when the framework is up, else when it reports a successful start.</remarks>
public sealed class AnalyticsConsentSwitch
{
    private readonly Action<bool> apply;
    private IConsentService? subscribed;
    private bool waitingForCore;

    /// <summary>Creates the switch; <paramref name="apply"/> receives the collection decision.</summary>
    public AnalyticsConsentSwitch(Action<bool> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        this.apply = apply;
    }

    /// <summary>Checks now when the framework is initialized, else once it is.</summary>
    public void CheckWhenReady()
    {
        if (global::Core.IsInitialized)
        {
            Check();
            return;
        }

        if (!waitingForCore)
        {
            waitingForCore = true;
            global::Core.InitializationSucceeded += OnCoreReady;
        }
    }

    /// <summary>Asks the consent service for the analytics status and applies or waits for it.</summary>
    public void Check()
    {
        var consent = global::Core.GetService<IConsentService>();
        if (consent is null)
            return;
        // Followed for the adapter's life whatever the first answer was: a consent withdrawn later must
        // switch collection off, not only a first answer to an open question.
        if (subscribed is null)
        {
            subscribed = consent;
            consent.ConsentStatusChanged += OnConsentChanged;
        }

        switch (consent.GetConsentStatus(ConsentType.Analytics))
        {
            case ConsentStatus.Granted:
                apply(true);
                break;
            case ConsentStatus.Denied:
                apply(false);
                break;
        }
    }

    /// <summary>Drops the subscriptions.</summary>
    public void Detach()
    {
        if (waitingForCore)
            global::Core.InitializationSucceeded -= OnCoreReady;
        waitingForCore = false;
        if (subscribed is not null)
            subscribed.ConsentStatusChanged -= OnConsentChanged;
        subscribed = null;
    }

    private void OnCoreReady()
    {
        global::Core.InitializationSucceeded -= OnCoreReady;
        waitingForCore = false;
        Check();
    }

    private void OnConsentChanged(ConsentType type, ConsentStatus status)
    {
        if (type != ConsentType.Analytics)
            return;
        if (status == ConsentStatus.Granted)
            apply(true);
        else if (status == ConsentStatus.Denied)
            apply(false);
    }
}
