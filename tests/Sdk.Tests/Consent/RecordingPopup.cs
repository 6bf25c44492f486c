/*
 * Implements IPrivacyPopup by storing each call's arguments in lists and never reporting a close,
 * so tests must end the showing themselves.
 */
using Pellium.Privacy;

namespace Sdk.Tests.Consent;

/// <summary>A popup that only remembers what it was asked to show.</summary>
public sealed class RecordingPopup : IPrivacyPopup
{
    public List<bool> Configured { get; } = new();

    public List<string[]> Shown { get; } = new();

    public void ConfigureTosAndPrivacyPolicyPopup(bool pauseKelvo) => Configured.Add(pauseKelvo);

    /// <summary>
    /// Tests read these by position, for example index 7 for cancelMessage.
    /// </summary>
    public void ShowTosAndPrivacyPolicyPopup(string title, string description, string tosButton, string ppButton, string acknowledgeButton, string tosUrl, string ppUrl, string cancelMessage) =>
        Shown.Add([title, description, tosButton, ppButton, acknowledgeButton, tosUrl, ppUrl, cancelMessage]);
}
