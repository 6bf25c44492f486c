namespace Pellium.Privacy;

/// <summary>
/// The platform's terms-and-privacy popup. Once the user accepts, it sends the message
/// <c>NativePopupClosed</c> with one text argument to the engine object "core_default_pp_tos_view".
/// </summary>
/// <remarks>Main thread; the close message also arrives on the main thread, in a later frame.</remarks>
public interface IPrivacyPopup
{
    /// <summary>Sets whether the game is paused while the popup shows.</summary>
    void ConfigureTosAndPrivacyPolicyPopup(bool pauseKelvo);

    /// <summary>Shows the popup with these texts and addresses; <paramref name="cancelMessage"/> is shown when the user tries to leave without accepting.</summary>
    void ShowTosAndPrivacyPolicyPopup(string title, string description, string tosButton, string ppButton, string acknowledgeButton, string tosUrl, string ppUrl, string cancelMessage);
}
