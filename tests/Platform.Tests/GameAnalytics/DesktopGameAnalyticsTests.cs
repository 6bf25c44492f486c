/*
 * Checks what the desktop analytics SDK does with events as consent and initialization change.
 * Each test starts the framework with TestConsentService as its only service and answers the
 * analytics question through it. Submitted reads back the events that got through from the SDK's
 * record file, while the static Recorder lists the calls made, whatever the consent.
 */
using System.Text.Json;
using Pellium.GameAnalytics;
using Pellium.GameAnalytics.Desktop;
using Pellium.Privacy;

namespace Platform.Tests.GameAnalytics;

public sealed class DesktopGameAnalyticsTests : FrameworkFixture
{
    private readonly DesktopGameAnalytics sdk = new();

    public DesktopGameAnalyticsTests()
    {
        // Both stores are static and outlive a test instance, so they are emptied before a test
        // starts the framework.
        TestConsentService.InitialStatuses.Clear();
        DesktopGameAnalytics.Recorder.Clear();
    }

    public override void Dispose()
    {
        StopFramework();
        TestConsentService.InitialStatuses.Clear();
        base.Dispose();
    }

    private static TestConsentService Consent => (TestConsentService)global::Core.GetService<IConsentService>()!;

    /// <summary>
    /// Every line of the record file is one JSON object and becomes "kind name", for example
    /// "progression Sorting_1". The name comes from progression when that property exists,
    /// otherwise from eventId. A missing file means that nothing was submitted.
    /// </summary>
    private List<string> Submitted() =>
        File.Exists(sdk.Submitted.RecordPath)
            ? File.ReadAllLines(sdk.Submitted.RecordPath).Select(l => JsonDocument.Parse(l).RootElement)
                .Select(r => r.GetProperty("kind").GetString() + " " + (r.TryGetProperty("progression", out var p) ? p.GetString() : r.GetProperty("eventId").GetString())).ToList()
            : new List<string>();

    [Fact]
    public void UnknownThenGrantedThenDenied_HoldsThenSubmitsThenDrops_WhileEveryCallIsRecorded()
    {
        Start("{}", typeof(TestConsentService));
        sdk.Initialize();

        sdk.NewProgressionEvent(ProgressionStatus.Start, "Sorting_1");
        Assert.Empty(Submitted());

        Consent.Answer(ConsentType.Analytics, ConsentStatus.Granted);
        sdk.NewDesignEvent("UseBooster:Hint");
        // The grant releases the held progression event ahead of the design event sent after it,
        // so the order of the calls is kept.
        Assert.Equal(["progression Sorting_1", "design UseBooster:Hint"], Submitted());

        Consent.Answer(ConsentType.Analytics, ConsentStatus.Denied);
        sdk.NewProgressionEvent(ProgressionStatus.Complete, "Sorting_1");

        // The count stays at two because the event sent after the denial was dropped, though the
        // Recorder below still lists it.
        Assert.Equal(2, Submitted().Count);
        Assert.Equal(["Initialize", "NewProgressionEvent", "NewDesignEvent", "NewProgressionEvent"], DesktopGameAnalytics.Recorder.Calls.Select(c => c.Method));
    }

    [Fact]
    public void BeforeTheStart_EventsAreRefused()
    {
        Start("{}", typeof(TestConsentService));
        // Consent is granted up front, so the missing Initialize is the only reason left for
        // refusing the event. Initializing afterwards does not bring it back.
        Consent.Answer(ConsentType.Analytics, ConsentStatus.Granted);

        sdk.NewDesignEvent("Playtime:1");
        sdk.Initialize();

        Assert.Empty(Submitted());
        Assert.True(Logged(Engine.Logging.LogLevel.Warning, "'Playtime:1' sent before the SDK was initialized"));
    }
}
