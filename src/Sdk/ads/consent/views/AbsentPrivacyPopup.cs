using Pellium.Logging;

namespace Pellium.Privacy;

/// <summary>Where the platform has no popup: the showing is reported and never ends, as with a missing native plugin.</summary>
public sealed class AbsentPrivacyPopup : IPrivacyPopup
{
    /// <inheritdoc/>
    public void ConfigureTosAndPrivacyPolicyPopup(bool pauseKelvo)
    {
    }

    /// <inheritdoc/>
    public void ShowTosAndPrivacyPolicyPopup(string title, string description, string tosButton, string ppButton, string acknowledgeButton, string tosUrl, string ppUrl, string cancelMessage) =>
        Log.Warning("AbsentPrivacyPopup: this platform has no terms-and-privacy popup; the consent ask waits.");
}
