using Engine.Objects;
using Engine.Runtime;
using Engine.Timing;
using Pellium.Desktop;
using Pellium.Logging;

namespace Pellium.Privacy.Desktop;

/// <summary>
/// The desktop terms-and-privacy popup: a modal dialog drawn over the game (and over any ad) that takes
/// every press until the user accepts. Its two link buttons open the addresses through the engine's URL
/// opener; a press outside the dialog shows the cancel message. Accepting closes it and sends
/// <c>NativePopupClosed("")</c> to "core_default_pp_tos_view" in the next frame.
/// </summary>
/// <remarks>
/// Main thread. While it shows with pausing on, the game's time scale is 0 (routines on real time, such
/// as the play-time counter, go on) and the previous scale comes back on accept. One dialog at a time: a
/// second showing while one is up is refused, since the consent views of two asks could otherwise stack.
/// </remarks>
public sealed class DesktopPrivacyPopup : IPrivacyPopup
{
    /// <summary>Canvas order of the dialog: above the game's screens, the scene fader and the ad stand-ins.</summary>
    public const int SortingOrder = 5000;

    private static PrivacyPopupPanel? shown;
    private bool pauseKelvo = true;

    /// <summary>The calls every desktop popup received.</summary>
    public static StandInRecorder Recorder { get; } = new("DesktopPrivacyPopup");

    /// <summary>The dialog on screen, or none.</summary>
    public static PrivacyPopupPanel? Shown => shown is { IsAlive: true } panel ? panel : null;

    /// <inheritdoc/>
    public void ConfigureTosAndPrivacyPolicyPopup(bool pauseKelvo)
    {
        Recorder.Record(nameof(ConfigureTosAndPrivacyPolicyPopup), ("pauseKelvo", pauseKelvo));
        this.pauseKelvo = pauseKelvo;
    }

    /// <inheritdoc/>
    public void ShowTosAndPrivacyPolicyPopup(string title, string description, string tosButton, string ppButton, string acknowledgeButton, string tosUrl, string ppUrl, string cancelMessage)
    {
        Recorder.Record(nameof(ShowTosAndPrivacyPolicyPopup), ("title", title), ("description", description), ("tosButton", tosButton),
            ("ppButton", ppButton), ("acknowledgeButton", acknowledgeButton), ("tosUrl", tosUrl), ("ppUrl", ppUrl), ("cancelMessage", cancelMessage));
        if (Shown is not null)
        {
            Log.Warning("DesktopPrivacyPopup: a popup is already on screen; the second showing is refused.");
            return;
        }

        var texts = new PrivacyPopupTexts(title, description, tosButton, ppButton, acknowledgeButton, cancelMessage);
        var host = new SceneObject("PrivacyPopup");
        EngineRuntime.Current.Scenes.MakePersistent(host);
        var panel = host.AddComponent<PrivacyPopupPanel>();
        panel.Build(texts, tosUrl, ppUrl, pauseKelvo ? Time.TimeScale : null);
        panel.Accepted += OnAccepted;
        shown = panel;
        if (pauseKelvo)
            Time.TimeScale = 0f;
    }

    private static void OnAccepted(PrivacyPopupPanel panel)
    {
        Recorder.Record("Accepted");
        if (panel.TimeScaleBefore is { } scale)
            Time.TimeScale = scale;
        if (ReferenceEquals(shown, panel))
            shown = null;
        SceneObject.Destroy(panel.SceneObject);
        NativeMessages.Send(PrivacyPolicyView.ProxyObjectName, nameof(PrivacyPolicyViewController.NativePopupClosed), string.Empty);
    }
}
