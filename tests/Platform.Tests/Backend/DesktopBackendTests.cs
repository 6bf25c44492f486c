/*
 * Checks how the desktop Firebase, Crashlytics and advertising id services behave as consent is
 * given, refused or withdrawn. Tests start the framework with one shared service list and JSON
 * configuration, answer consent through TestConsentService, and read the result back from the
 * recorder's file. Initial consent statuses are static, so a test that wants consent granted from
 * the start must set them before Start. The constructor and Dispose both clear those statuses and
 * reset the recorder, so no test sees another's records.
 */
using System.Text.Json;
using Pellium;
using Pellium.AdvertisingId;
using Pellium.AdvertisingId.Desktop;
using Pellium.Firebase;
using Pellium.Firebase.Desktop;
using Pellium.Logging;
using Pellium.Metadata;
using Pellium.Privacy;

namespace Platform.Tests.Backend;

public sealed class DesktopBackendTests : FrameworkFixture
{
    private static readonly Type[] Services =
    [
        typeof(LoggerConfiguratorService), typeof(BehaviourHostService), typeof(ApplicationMetadataService),
        typeof(TestConsentService), typeof(FirebaseService), typeof(DesktopFirebaseCrashlyticsService), typeof(DesktopAdvertisingIdService),
    ];

    /// <summary>
    /// The advertising id test expects this same id back, and expects consent status 2 to arrive as
    /// ConsentStatus.Denied.
    /// </summary>
    private const string Config = """{ "advertising_id": { "editorAdvertisingId": "0e5c4d2b-7a10-4c55-9d3e-5f1a2b3c4d5e", "editorAdvertisingIdConsentStatus": 2 } }""";

    public DesktopBackendTests()
    {
        TestConsentService.InitialStatuses.Clear();
        DesktopFirebase.Recorder.Reset();
    }

    public override void Dispose()
    {
        // The services stop before the recorder is reset, so that they are not still running when
        // its records are cleared.
        StopFramework();
        DesktopFirebase.Recorder.Reset();
        TestConsentService.InitialStatuses.Clear();
        base.Dispose();
    }

    [Fact]
    public void UnansweredConsent_HoldsTheRecords_UntilGranted()
    {
        Start(Config, Services);
        var analytics = global::Core.GetService<IFirebaseService>()!;
        var crash = global::Core.GetService<IFirebaseCrashlyticsService>()!;

        // The two values test the parameter filter: the integer must reach the record, while the
        // DateTime under "at" must be left out.
        analytics.LogEvent("level_start", new Dictionary<string, object?> { ["level"] = 4, ["at"] = DateTime.UtcNow });
        analytics.LogEventOnce("first_open");
        analytics.SetUserPropertyString("theme", "autumn");
        crash.SetCustomKey("level", 4);
        // While consent is unanswered nothing may reach the file, although four calls have been
        // made.
        Assert.Empty(Records());

        Consent().Answer(ConsentType.Analytics, ConsentStatus.Granted);

        var records = Records();
        // Analytics and crash reporting both react to the one answer. Splitting by the "crash_"
        // prefix checks the order within each group without fixing how the two interleave.
        var analyticsRecords = records.Where(r => !r.GetProperty("kind").GetString()!.StartsWith("crash_", StringComparison.Ordinal)).ToList();
        // The held calls come out in the order they were made, and the consent record follows
        // them.
        Assert.Equal(["event", "event", "user_property", "consent"], analyticsRecords.Select(r => r.GetProperty("kind").GetString()));
        // Except works here because both lists hold elements from the same Records() call.
        // Elements parsed by a second call belong to other documents and would not compare equal.
        Assert.Equal(["crash_key", "crash_collection"], records.Except(analyticsRecords).Select(r => r.GetProperty("kind").GetString()));
        var parameters = analyticsRecords[0].GetProperty("parameters");
        Assert.Equal(4, parameters.GetProperty("level").GetInt32());
        Assert.False(parameters.TryGetProperty("at", out _));
        Assert.Equal("first_open", analyticsRecords[1].GetProperty("name").GetString());
        Assert.True(((DesktopFirebaseCrashlyticsService)crash).CollectionEnabled);
    }

    [Fact]
    public void DeniedConsent_DropsWhatWaitedAndRecordsNothingMore()
    {
        Start(Config, Services);
        var analytics = global::Core.GetService<IFirebaseService>()!;
        analytics.LogEvent("before_answer");

        // Granting a different consent type must not release the waiting event; if it did,
        // "before_answer" would be in the records at the end.
        Consent().Answer(ConsentType.Profiling, ConsentStatus.Granted);
        Consent().Answer(ConsentType.Analytics, ConsentStatus.Denied);
        analytics.LogEvent("after_answer");
        global::Core.GetService<IFirebaseCrashlyticsService>()!.LogMessage("secret crash line");

        Assert.Empty(Records());
        Assert.False(((DesktopFirebaseCrashlyticsService)global::Core.GetService<IFirebaseCrashlyticsService>()!).CollectionEnabled);
    }

    [Fact]
    public void GrantedBeforeStart_RecordsAtOnce_AndTheInstallationIdArrivesLater()
    {
        // Must come before Start, so that the services find the consent already granted.
        TestConsentService.InitialStatuses[ConsentType.Analytics] = ConsentStatus.Granted;
        Start(Config, Services);
        var analytics = global::Core.GetService<IFirebaseService>()!;

        analytics.LogEvent("gp_sorting_start");
        // Frames are stepped because the id is reported some time after the start, not by the time
        // Start returns.
        StepUntil("installation id reported", () => analytics.AppInstanceId is not null);

        Assert.Contains(Records(), r => r.GetProperty("kind").GetString() == "event" && r.GetProperty("name").GetString() == "gp_sorting_start");
        Assert.Equal(32, analytics.AppInstanceId!.Length);
    }

    [Fact]
    public void ConsentWithdrawnAfterAGrantedStart_SwitchesCollectionOff()
    {
        TestConsentService.InitialStatuses[ConsentType.Analytics] = ConsentStatus.Granted;
        Start(Config, Services);
        var analytics = global::Core.GetService<IFirebaseService>()!;
        var crash = (DesktopFirebaseCrashlyticsService)global::Core.GetService<IFirebaseCrashlyticsService>()!;
        analytics.LogEvent("while_granted");

        Consent().Answer(ConsentType.Analytics, ConsentStatus.Denied);
        analytics.LogEvent("after_withdrawal");

        // Narrowed to events because other kinds of record, such as consent, may share the file.
        // Only the event logged before the withdrawal may remain.
        var names = Records().Where(r => r.GetProperty("kind").GetString() == "event").Select(r => r.GetProperty("name").GetString());
        Assert.Equal(["while_granted"], names);
        Assert.False(crash.CollectionEnabled);
    }

    [Fact]
    public async Task AdvertisingId_IsAnsweredFromTheNode_Asynchronously_AndNeverLoggedInFull()
    {
        Start(Config, Services);
        var service = global::Core.GetService<IAdvertisingIdService>()!;
        var changes = new List<ConsentStatus>();
        // Subscribed before the request, so that the change raised by the answer is caught.
        service.ConsentStatusChanged += changes.Add;

        var request = service.GetAdvertisingIdInfoAsync();
        // The request must still be open when the call returns. StepUntil then runs frames until
        // it completes, so the await below finds a finished task.
        Assert.False(request.IsCompleted);
        StepUntil("advertising id answered", () => request.IsCompleted);

        var info = await request;
        Assert.Equal("0e5c4d2b-7a10-4c55-9d3e-5f1a2b3c4d5e", info.Id);
        Assert.Equal(ConsentStatus.Denied, info.ConsentStatus);
        Assert.Equal([ConsentStatus.Denied], changes);
        // Searching for the first eight characters also catches a log entry that holds just the
        // start of the id.
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains("0e5c4d2b", StringComparison.Ordinal));
    }

    [Fact]
    public void StartOrder_PutsConsentBeforeTheBackend_AndTheIdentifierAfterTheConfiguredServices()
    {
        Start(Config, Services);

        var order = global::Core.CoreInitializer.ServiceInitializers.Select(w => w.ServiceType!).ToList();
        // IndexOf gives -1 for an absent type, so these comparisons rely on each type being in the
        // Services list.
        Assert.True(order.IndexOf(typeof(TestConsentService)) < order.IndexOf(typeof(FirebaseService)));
        Assert.True(order.IndexOf(typeof(FirebaseService)) < order.IndexOf(typeof(DesktopFirebaseCrashlyticsService)));
        Assert.True(order.IndexOf(typeof(BehaviourHostService)) < order.IndexOf(typeof(DesktopAdvertisingIdService)));
    }

    private static TestConsentService Consent() => (TestConsentService)global::Core.GetService<IConsentService>()!;

    private static List<JsonElement> Records()
    {
        // No file means that nothing has been recorded, so it counts as an empty list.
        if (!File.Exists(BackendRecorder.FilePath))
            return new List<JsonElement>();
        // Each line is a JSON document of its own, and the list keeps the file's order, which the
        // sequence checks rely on. Clone frees the element from the lifetime of the parsed
        // document.
        return File.ReadAllLines(BackendRecorder.FilePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }
}
