using Pellium.Localization;
using Pellium.Logging;
using Pellium.Metadata;

namespace Pellium.Privacy;

/// <summary>
/// Shows the platform's terms-and-privacy popup and counts its acceptance as consent to every type it is
/// shown for. It has no way to deny: the popup only closes on acceptance.
/// </summary>
/// <remarks>
/// Main thread. Idle, then pending from the showing until the popup's close message, then idle again;
/// the proxy object "core_default_pp_tos_view" exists only while a showing is pending. A new instance is
/// made for every showing.
/// </remarks>
public sealed class PrivacyPolicyView : IConsentView
{
    /// <summary>Name of the engine object the popup's close message is sent to.</summary>
    public const string ProxyObjectName = "core_default_pp_tos_view";

    private TaskCompletionSource<bool>? taskCompletionSource;

    /// <inheritdoc/>
    public ConsentType SupportedConsentTypes { get; } =
        ConsentType.PrivacyPolicy | ConsentType.Analytics | ConsentType.Profiling | ConsentType.Over16YearsOld;

    /// <summary>Never offers consent management.</summary>
    public bool SupportsConsentManagement => false;

    /// <inheritdoc/>
    /// <exception cref="InvalidOperationException">There is no application-metadata service to give the addresses.</exception>
    public async Task<ConsentViewResult> Show(IReadOnlyList<ConsentState> consentStates)
    {
        ArgumentNullException.ThrowIfNull(consentStates);
        if (taskCompletionSource is not null)
            return new ConsentViewResult("Can't show multiple consent screens at once");

        // The rest of the ask runs in a later frame, not inside the popup's button press.
        taskCompletionSource = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var proxy = NativeProxyUtility.GetOrAddNativeProxy<PrivacyPolicyViewController>(ProxyObjectName);
        proxy.PopupClosed += OnPopupClosed;

        var metadata = global::Core.GetService<IApplicationMetadataService>()
                       ?? throw new InvalidOperationException("PrivacyPolicyView needs the application metadata service for the policy addresses.");
        var privacyPolicyUrl = metadata.GetPrivacyPolicyUrl();
        var termsOfServiceUrl = metadata.GetTermsOfServiceUrl();
        var node = global::Core.Config?.GetDeserializedPropertyTree<PrivacyPolicyViewConfigNode>("core.default_pp_screen") ?? new PrivacyPolicyViewConfigNode();

        var popup = PrivacyPopup.Current;
        popup.ConfigureTosAndPrivacyPolicyPopup(node.pauseKelvoWhenDisplayingPopup);
        var texts = ChooseTexts(node);
        popup.ShowTosAndPrivacyPolicyPopup(texts.Title, texts.Content, texts.TermsLabel, texts.PrivacyLabel, texts.AcceptLabel,
            termsOfServiceUrl, privacyPolicyUrl, texts.CancelMessage);

        await taskCompletionSource.Task;
        taskCompletionSource = null;

        var granted = new ConsentState[consentStates.Count];
        for (var i = 0; i < granted.Length; i++)
            granted[i] = new ConsentState(consentStates[i].ConsentType, ConsentStatus.Granted);
        return new ConsentViewResult(granted);
    }

    private static PopupTexts ChooseTexts(PrivacyPolicyViewConfigNode node)
    {
        var localization = global::Core.GetService<ILocalizationService>();
        if (localization is null)
        {
            if (node.useLocalizationModule)
                Log.Error("There is no Localization module in the project. Check your Privacy Policy View Config Node.");
        }
        else if (node.useLocalizationModule)
        {
            return new PopupTexts(
                localization.GetString(node.popupTitleKey),
                localization.GetString(node.popupContentKey),
                localization.GetString(node.privacyPolicyButtonLabelKey),
                localization.GetString(node.termsOfServiceButtonLabelKey),
                localization.GetString(node.acknowledgeButtonLabelKey),
                localization.GetString(node.cancelMessageKey));
        }

        return new PopupTexts(node.popupTitleText, node.popupContentText, node.privacyPolicyButtonLabelText,
            node.termsOfServiceButtonLabelText, node.acknowledgeButtonLabelText, node.cancelMessageText);
    }

    private void OnPopupClosed()
    {
        var proxy = NativeProxyUtility.GetOrAddNativeProxy<PrivacyPolicyViewController>(ProxyObjectName);
        proxy.PopupClosed -= OnPopupClosed;
        NativeProxyUtility.RemoveNativeProxy<PrivacyPolicyViewController>(ProxyObjectName);
        taskCompletionSource?.TrySetResult(true);
    }

    private readonly record struct PopupTexts(string Title, string Content, string PrivacyLabel, string TermsLabel, string AcceptLabel, string CancelMessage);
}
