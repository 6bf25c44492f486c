/*
 * Tests how the consent flow drives PrivacyPolicyView and AdvertisingIdentifierConsentView, with a
 * RecordingPopup in place of the platform popup. Config builds the configuration text,
 * StartConsent starts the services a test names, and Ask requests consent and steps the runner
 * until the popup shows. The popup never answers by itself, so a test ends a showing by calling
 * NativePopupClosed on the proxy controller. The popup is installed through the static
 * PrivacyPopup, so the constructor sets it and Dispose removes it.
 */
using Engine.Logging;
using Pellium;
using Pellium.Localization;
using Pellium.Metadata;
using Pellium.Privacy;

namespace Sdk.Tests.Consent;

public sealed class PrivacyPolicyViewTests : ConsentFixture
{
    /// <summary>
    /// A bare property without enclosing braces, because Config splices it into the node's JSON
    /// object.
    /// </summary>
    private const string Metadata = """
        "core_applicationMetadata": { "privacyPolicyUrl": "https://example.org/privacy", "termsOfServiceUrl": "https://example.org/terms" }
        """;

    /// <summary>
    /// Each text differs from the built-in one, so an assertion can tell which source the view
    /// used.
    /// </summary>
    private const string Localization = """
        "localization": {
          "defaultLanguage": "English", "activeEditorLanguage": "English",
          "languages": [ { "name": "English", "isSupported": true, "translatedName": "English", "rightToLeft": false, "cultureInfoName": "en-US" } ],
          "languageTranslationsCollection": { "english": {
            "pp_popup_title": "Read this", "pp_popup_contents_both": "Localized body", "pp_privacy_policy_button_label": "PP",
            "pp_tos_button_label": "ToS", "pp_ack_button_label": "OK", "pp_cancel_label": "Please accept" } }
        }
        """;

    private readonly RecordingPopup popup = new();

    /// <summary>
    /// The recorder must be in place before a test asks for consent, or the view would not show its
    /// texts here.
    /// </summary>
    public PrivacyPolicyViewTests() => PrivacyPopup.SetForTests(popup);

    /// <summary>
    /// Clears the static popup before the base teardown, so the next test does not inherit this
    /// recorder.
    /// </summary>
    public override void Dispose()
    {
        PrivacyPopup.SetForTests(null);
        base.Dispose();
    }

    /// <summary>
    /// TrimEnd removes the whole run of closing braces at the end of the node text and only one is
    /// put back, so that text must end in a single brace of its own object. A screen argument has
    /// to begin with a comma, as it directly follows the localization property.
    /// </summary>
    private static string Config(string screen = "") =>
        Node(rows: [Row(ConsentType.PrivacyPolicy | ConsentType.Analytics, "Pellium.Privacy.PrivacyPolicyView"), Row(ConsentType.AdvertisingIdentifier, "Pellium.Privacy.AdvertisingIdentifierConsentView")])
            .TrimEnd('}') + ", " + Metadata + ", " + Localization + screen + " }";

    /// <summary>
    /// Looked up anew on each read: it is there while a showing is open and null once the popup has
    /// closed.
    /// </summary>
    private static PrivacyPolicyViewController? Proxy => NativeProxyUtility.GetNativeProxy<PrivacyPolicyViewController>(PrivacyPolicyView.ProxyObjectName);

    /// <summary>
    /// Returns the task usually still pending, since nothing has closed the popup yet. The wait
    /// also ends if the task completes without a popup, so a refused or failed ask does not step on
    /// in vain.
    /// </summary>
    private Task<ConsentViewResult> Ask(ConsentType mask)
    {
        Task<ConsentViewResult>? task = null;
        Runner.Runtime.RunInMainThreadContext(() => task = Consent.AskForConsentAsync(mask));
        StepUntil("the popup shows", () => popup.Shown.Count > 0 || task!.IsCompleted);
        return task!;
    }

    [Fact]
    public void Accepting_GrantsEveryTypeItWasShownFor_WithTheLocalizedTextsAndTheMetadataAddresses()
    {
        StartConsent(Config(), typeof(ApplicationMetadataService), typeof(LocalizationService));

        var ask = Ask(ConsentType.PrivacyPolicy | ConsentType.Analytics);

        Assert.Equal([true], popup.Configured);
        // The order is that of the popup's parameters: title, body, terms button, policy button,
        // acknowledge button, terms address, policy address, cancel message.
        Assert.Equal(["Read this", "Localized body", "ToS", "PP", "OK", "https://example.org/terms", "https://example.org/privacy", "Please accept"], popup.Shown.Single());
        Assert.False(ask.IsCompleted);
        // Kept in a variable because the lookup gives null after the close, and the late message
        // below needs the same instance.
        var proxy = Proxy!;

        proxy.NativePopupClosed(string.Empty);
        StepUntil("the ask ends", () => ask.IsCompleted);

        Assert.Equal([ConsentStatus.Granted, ConsentStatus.Granted], Finished(ask).ConsentsStates!.Select(s => s.ConsentStatus));
        Assert.Equal(ConsentStatus.Granted, Consent.GetConsentStatus(ConsentType.PrivacyPolicy));
        Assert.Equal(ConsentStatus.Granted, Consent.GetConsentStatus(ConsentType.Analytics));
        Assert.Null(Proxy);
        // A late close message finds nobody listening.
        proxy.NativePopupClosed(string.Empty);
        // One change for each of the two granted types; the late close added none.
        Assert.Equal(2, Changes.Count);
    }

    [Fact]
    public void WithoutLocalizationWanted_TheNodesOwnTextsAreShown_AndTheGameIsNotPaused()
    {
        // Only the title is overridden, so the other four texts compared below are the node's
        // defaults.
        const string screen = """, "core.default_pp_screen": { "useLocalizationModule": false, "pauseKelvoWhenDisplayingPopup": false, "popupTitleText": "Plain title" }""";
        StartConsent(Config(screen), typeof(ApplicationMetadataService), typeof(LocalizationService));

        Ask(ConsentType.PrivacyPolicy);

        Assert.Equal([false], popup.Configured);
        Assert.Equal(["Plain title", "I confirm I have read and accept the Privacy Policy and Terms of Service.", "Terms of Service", "Privacy Policy", "Accept & Continue"],
            popup.Shown.Single().Take(5));
    }

    [Fact]
    public void WithoutALocalizationService_TheMissingModuleIsReported_AndTheBuiltInTextsAreShown()
    {
        // The configuration still asks for localization here; only the service is left out of the
        // start.
        using var expected = ExpectErrors.Matching("There is no Localization module in the project. Check your Privacy Policy View Config Node.");
        StartConsent(Config(), typeof(ApplicationMetadataService));

        Ask(ConsentType.PrivacyPolicy);

        Assert.Equal("Important Notice", popup.Shown.Single()[0]);
        // Index 7 is the cancel message, the last popup argument.
        Assert.Equal("You need to accept the privacy policy first.", popup.Shown.Single()[7]);
    }

    [Fact]
    public void ASecondShowingOfTheSameView_IsRefused_AndTheFirstGoesOn()
    {
        StartConsent(Config(), typeof(ApplicationMetadataService), typeof(LocalizationService));
        var view = new PrivacyPolicyView();
        Task<ConsentViewResult>? first = null, second = null;
        var states = new[] { new ConsentState(ConsentType.PrivacyPolicy, ConsentStatus.Unknown) };

        // Both calls run in one main-thread callback, so the second comes while the first is still
        // open.
        Runner.Runtime.RunInMainThreadContext(() =>
        {
            first = view.Show(states);
            second = view.Show(states);
        });

        // The refusal is a finished result carrying an error, not an exception, and needs no
        // runner steps.
        Assert.Equal("Can't show multiple consent screens at once", Finished(second!).Error);
        // The message text plays no part in the outcome: this one and the empty string both lead
        // to Granted.
        Proxy!.NativePopupClosed("ignored");
        StepUntil("the first showing ends", () => first!.IsCompleted);
        Assert.Equal(ConsentStatus.Granted, Finished(first!).ConsentsStates!.Single().ConsentStatus);
    }

    [Fact]
    public void WithoutTheMetadataService_TheShowingFails()
    {
        StartConsent(Config(), typeof(LocalizationService));
        Task<ConsentViewResult>? showing = null;

        Runner.Runtime.RunInMainThreadContext(() => showing = new PrivacyPolicyView().Show([new ConsentState(ConsentType.PrivacyPolicy, ConsentStatus.Unknown)]));

        // The failure arrives through the returned task rather than being thrown by Show, hence
        // the unwrapping of the aggregate exception.
        Assert.IsType<InvalidOperationException>(showing!.Exception!.InnerException);
        Assert.Empty(popup.Shown);
    }

    [Fact]
    public void TheIdentifierView_GivesTheStatesBack_SoAskingForTheIdentifierAloneChangesNothing()
    {
        AnsweringAdvertisingIdService.Status = ConsentStatus.Unknown;
        StartConsent(Config(), typeof(ApplicationMetadataService), typeof(LocalizationService));
        var states = new[] { new ConsentState(ConsentType.AdvertisingIdentifier, ConsentStatus.Unknown) };

        // Same checks the reference: the view hands back the very array it was given, already
        // completed.
        Assert.Same(states, Finished(new AdvertisingIdentifierConsentView().Show(states)).ConsentsStates);
        var result = Run(c => c.AskForConsentAsync(ConsentType.AdvertisingIdentifier));

        Assert.Equal(ConsentStatus.Unknown, result.ConsentsStates!.Single().ConsentStatus);
        Assert.Empty(popup.Shown);
        Assert.Empty(Changes);
        Assert.False(Logged(LogLevel.Error, "Consent"));
    }
}
