/*
 * Starts the social SDK on the first provider check that finds it uninitialized, and passes on the
 * user's consent answers in checks made once it runs.
 */
using Pellium.Privacy;
using Pellium.Social;

namespace Tavenor.RuridIzizez;

public sealed partial class DOVOV
{
    private bool isFbInitStarted;
    private bool isFbCcpaSet;

    /// <summary>The social SDK's data-processing option has been set after the privacy consent.</summary>
    public bool IsFbCcpaSet => isFbCcpaSet;

    // The social SDK's start, then its consent-dependent options once it runs.
    private void CheckSocialSdk(IConsentService? consent)
    {
        var social = SocialSdk.Current;
        if (!isFbInitStarted && !social.IsInitialized)
        {
            // Set before Init, whose callback runs the provider check again, so that check cannot
            // start the SDK twice.
            isFbInitStarted = true;
            social.Init(OnFbInitComplete, appId: GetLocalParameter("Facebook_appId"), locale: "en_US");
        }

        if (!social.IsInitialized || consent is null)
            return;
        if (!isFbCcpaSet && consent.GetConsentStatus(ConsentType.PrivacyPolicy) == ConsentStatus.Granted)
        {
            social.SetDataProcessingOptions([]);
            isFbCcpaSet = true;
        }

        // Sent on each check, unlike the option above, so a changed answer reaches the SDK;
        // Unknown leaves its setting untouched.
        switch (consent.GetConsentStatus(ConsentType.AdvertisingIdentifier))
        {
            case ConsentStatus.Granted:
                social.SetAdvertiserTrackingEnabled(true);
                break;
            case ConsentStatus.Denied:
                social.SetAdvertiserTrackingEnabled(false);
                break;
        }
    }
}
