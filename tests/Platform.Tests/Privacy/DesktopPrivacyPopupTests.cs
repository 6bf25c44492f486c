/*
 * Tests the desktop privacy dialog, both as part of a framework start and on its own. The
 * constructor installs the popup, catches opened addresses, fixes the screen size and registers
 * the fonts. Two tests then start the shipped configuration and let the consent service ask, while
 * the other two call the popup directly. The dialog on screen is reached through the static
 * DesktopPrivacyPopup.Shown, which is null once it is accepted. The popup, the address handler and
 * the time scale are shared by the whole process, so Dispose puts them back.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Shell;
using Engine.Timing;
using Engine.Widgets;
using Engine.Widgets.Fonts;
using Pellium;
using Pellium.AdvertisingId.Desktop;
using Pellium.Localization;
using Pellium.Metadata;
using Pellium.Privacy;
using Pellium.Privacy.Desktop;

namespace Platform.Tests.Privacy;

public sealed class DesktopPrivacyPopupTests : FrameworkFixture
{
    private static readonly Type[] Services =
    [
        typeof(BehaviourHostService), typeof(ApplicationMetadataService), typeof(LocalizationService), typeof(ConsentService), typeof(DesktopAdvertisingIdService),
    ];

    private readonly List<Uri> opened = new();
    private readonly TestPointer pointer;

    public DesktopPrivacyPopupTests()
    {
        PrivacyPopup.SetForTests(new DesktopPrivacyPopup());
        DesktopPrivacyPopup.Recorder.Clear();
        // Answering true reports the address as opened without a browser, and the list shows which
        // addresses got as far as this handler.
        UrlOpener.Handler = uri =>
        {
            opened.Add(uri);
            return true;
        };
        // The press at (20, 20) in the first test relies on this size to land outside the card.
        Screen.SetSize(540, 960);
        pointer = new TestPointer(Runner.Runtime);
        // The dialog's labels measure their texts in the shipped font, as the game registers it.
        RegisterShippedFont(FontLibrary.DefaultFontName, "DejaVuSans.ttf");
        RegisterShippedFont(FontLibrary.DefaultFontName + FontLibrary.BoldSuffix, "DejaVuSans-Bold.ttf");
    }

    private static void RegisterShippedFont(string name, string file)
    {
        // The library is static and the constructor runs again for each test, so a name that is
        // already registered is left alone.
        if (!FontLibrary.IsRegistered(name))
            FontLibrary.Register(name, File.ReadAllBytes(Path.Combine(ShippedFiles.ResourcesFolder, "Fonts", file)));
    }

    public override void Dispose()
    {
        StopFramework();
        UrlOpener.Handler = null;
        PrivacyPopup.SetForTests(null);
        // An open dialog may have set the scale to 0, which would leave time standing still for
        // the tests that follow.
        Time.TimeScale = 1f;
        base.Dispose();
    }

    private IConsentService Consent => global::Core.GetService<IConsentService>()!;

    private void StartShipped()
    {
        Runner.Runtime.RunInMainThreadContext(() => Start(ShippedFiles.Config, Services));
        // The ask settles in one of two ways: the dialog is up, or the policy already has an
        // answer from an earlier start. Waiting for the dialog alone would never end in the second
        // case.
        StepUntil("the consent ask settles", () => DesktopPrivacyPopup.Shown is not null || Consent.GetConsentStatus(ConsentType.PrivacyPolicy) != ConsentStatus.Unknown, 5);
        // These frames give a dialog that comes up late the chance to be seen by the test that
        // expects none.
        Runner.StepFrames(5);
    }

    [Fact]
    public void FirstStart_ShowsTheDialog_PausesTheGame_AndTakesEveryPressUntilAccepted()
    {
        // A value other than the usual 1 shows that accepting restores the earlier scale instead
        // of setting a fixed one.
        Time.TimeScale = 0.75f;
        StartShipped();

        var panel = DesktopPrivacyPopup.Shown!;
        Assert.NotNull(panel);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Important Notice", panel.Texts.Title);

        // A press outside the card shows the cancel message and reaches nothing under the dialog.
        pointer.ClickAt(new Vector2(20f, 20f));
        Assert.True(panel.CancelLabel.SceneObject.ActiveSelf);
        Assert.True(Runner.Runtime.Widgets.Router.PressTakenByWidget);

        pointer.Click(panel.TermsButton);
        pointer.Click(panel.PrivacyButton);
        Assert.Equal(["https://www.tavenor.com/terms-of-service", "https://www.tavenor.com/privacy-policy"], opened.Select(u => u.AbsoluteUri));
        // Reading the terms or the policy is not an answer; the status changes only with the
        // accept button.
        Assert.Equal(ConsentStatus.Unknown, Consent.GetConsentStatus(ConsentType.PrivacyPolicy));

        pointer.Click(panel.AcceptButton);
        Runner.StepFrames(3);

        Assert.Null(DesktopPrivacyPopup.Shown);
        // Shown is null by now, so the reference taken earlier is needed to see that the panel
        // itself is gone.
        Assert.False(panel.IsAlive);
        Assert.Equal(0.75f, Time.TimeScale);
        Assert.Equal(ConsentStatus.Granted, Consent.GetConsentStatus(ConsentType.PrivacyPolicy));
        Assert.Equal(ConsentStatus.Granted, Consent.GetConsentStatus(ConsentType.Analytics));
        // Accepting grants the policy and analytics but does not answer for profiling, which stays
        // Unknown.
        Assert.Equal(ConsentStatus.Unknown, Consent.GetConsentStatus(ConsentType.Profiling));
        Assert.Single(DesktopPrivacyPopup.Recorder.CallsOf("Accepted"));
    }

    [Fact]
    public void OnceAccepted_TheNextStartAsksNothing()
    {
        StartShipped();
        pointer.Click(DesktopPrivacyPopup.Shown!.AcceptButton);
        Runner.StepFrames(3);
        StopFramework();
        // The built-in log output until the next start: a late line must not load and keep the configuration before it is set.
        CoreTesting.Reset(loggerLoaderTypes: []);
        // The first start recorded its own showing, so the list is emptied for the check below to
        // see only the second start.
        DesktopPrivacyPopup.Recorder.Clear();

        StartShipped();

        Assert.Null(DesktopPrivacyPopup.Shown);
        Assert.Empty(DesktopPrivacyPopup.Recorder.CallsOf(nameof(IPrivacyPopup.ShowTosAndPrivacyPolicyPopup)));
        Assert.Equal(ConsentStatus.Granted, Consent.GetConsentStatus(ConsentType.PrivacyPolicy));
    }

    [Fact]
    public void ASecondShowingWhileOneIsUp_IsRefused()
    {
        var popup = new DesktopPrivacyPopup();
        popup.ConfigureTosAndPrivacyPolicyPopup(false);
        popup.ShowTosAndPrivacyPolicyPopup("A", "B", "C", "D", "E", "https://a.example/", "https://b.example/", "F");
        var first = DesktopPrivacyPopup.Shown;

        popup.ShowTosAndPrivacyPolicyPopup("Other", "B", "C", "D", "E", "https://a.example/", "https://b.example/", "F");

        // The same panel with title "A" means that the second call neither replaced the dialog nor
        // changed its texts.
        Assert.Same(first, DesktopPrivacyPopup.Shown);
        Assert.Equal("A", first!.Texts.Title);
        // After ConfigureTosAndPrivacyPolicyPopup(false) the scale stays at 1 with the dialog up,
        // unlike the shipped start, where it drops to 0.
        Assert.Equal(1f, Time.TimeScale);
        pointer.Click(first.AcceptButton);
        Runner.StepFrames(2);
        Assert.Null(DesktopPrivacyPopup.Shown);
    }

    [Fact]
    public void AnAddressThatIsNotWeb_IsNotOpened()
    {
        var popup = new DesktopPrivacyPopup();
        popup.ShowTosAndPrivacyPolicyPopup("A", "B", "C", "D", "E", "file:///etc/passwd", "javascript:alert(1)", "F");

        pointer.Click(DesktopPrivacyPopup.Shown!.TermsButton);
        pointer.Click(DesktopPrivacyPopup.Shown!.PrivacyButton);

        // The handler would have noted any address passed to it, so an empty list shows that both
        // were turned down before reaching it. The presses are still recorded, with opened as
        // false.
        Assert.Empty(opened);
        Assert.All(DesktopPrivacyPopup.Recorder.CallsOf("OpenUrl"), c => Assert.Equal(false, c["opened"]));
        pointer.Click(DesktopPrivacyPopup.Shown!.AcceptButton);
    }
}
