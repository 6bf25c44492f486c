/*
 * Runs FirebaseService in a started framework, with a recorder in place of the real backend. The
 * constructor installs the recorder through the static FirebaseWrapper before Start brings the
 * framework up, and Dispose takes it out again. Tests then call the service and read what reached
 * the recorder's event list.
 */
using Engine.Storage;
using Pellium;
using Pellium.Firebase;
using Pellium.Privacy;

namespace Sdk.Tests.Backend;

public sealed class FirebaseServiceTests : FrameworkFixture
{
    private readonly RecordingFirebase platform = new();

    public FirebaseServiceTests()
    {
        FirebaseWrapper.SetForTests(platform);
        // This list is static and outlives a single test, so it is emptied to keep statuses set
        // elsewhere from reaching the consent service started here.
        TestConsentService.InitialStatuses.Clear();
    }

    public override void Dispose()
    {
        FirebaseWrapper.SetForTests(null);
        base.Dispose();
    }

    [Fact]
    public void Start_RequiresTheConsentService_AndStartsTheImplementation()
    {
        var service = Start();

        Assert.True(platform.IsInitialized);
        // Start lists FirebaseService first, yet the consent service it requires must come first
        // in the start order.
        Assert.Equal(
            [typeof(TestConsentService), typeof(FirebaseService)],
            global::Core.CoreInitializer.ServiceInitializers.Select(w => w.ServiceType));
        service.LogEvent("gp_sorting_start");
        Assert.Equal(["gp_sorting_start"], platform.Events);
    }

    [Fact]
    public void WithoutAConsentService_NothingStarts()
    {
        using var expected = ExpectErrors.Matching("Missing required services: 'Pellium.Privacy.IConsentService'");
        SetConfig("{}");
        // Registered without its required service, so the start has to stop before the backend's
        // Initialize runs.
        CoreTesting.UseServiceTypes(typeof(FirebaseService));

        global::Core.OnFirstSceneLoaded();

        Assert.False(global::Core.IsInitialized);
        Assert.False(platform.IsInitialized);
    }

    [Fact]
    public void LogEventOnce_SendsTheFirstTimeOnly_AndRemembersIt()
    {
        var service = Start();

        service.LogEventOnce("tutorial_done");
        service.LogEventOnce("tutorial_done");

        Assert.Equal(["tutorial_done"], platform.Events);
        // The memory is a stored preference whose key wraps the event name, with 1 meaning already
        // sent.
        Assert.Equal(1, Preferences.GetInt("event_tutorial_done_tracked"));
    }

    [Fact]
    public void Parameters_KeepOnlyTheBackendsValueTypes()
    {
        var kept = AnalyticsParameters.Filter(new Dictionary<string, object?>
        {
            ["flag"] = true, ["count"] = 3, ["big"] = 5_000_000_000L, ["ratio"] = 0.5f, ["precise"] = 0.25,
            ["name"] = "box", ["when"] = DateTime.UtcNow, ["small"] = (short)2, ["money"] = 1.5m, ["letter"] = 'c', ["none"] = null,
        });

        // Eleven entries go in and six stay, in the order they were added: bool, int, long, float,
        // double and string. The DateTime, short, decimal, char and null entries are dropped, so
        // even a small number is lost if its type is not accepted.
        Assert.Equal(["flag", "count", "big", "ratio", "precise", "name"], kept.Select(p => p.Key));
    }

    private FirebaseService Start()
    {
        SetConfig("{}");
        CoreTesting.UseServiceTypes(typeof(FirebaseService), typeof(TestConsentService));
        global::Core.OnFirstSceneLoaded();
        Assert.True(global::Core.IsInitialized);
        return Assert.IsType<FirebaseService>(global::Core.GetService<IFirebaseService>());
    }

    private sealed class RecordingFirebase : IFirebase
    {
        public List<string> Events { get; } = new();

        public string? AppInstanceId { get; set; }

        public bool IsInitialized { get; private set; }

        public void Initialize() => IsInitialized = true;

        public void Deinitialize() => IsInitialized = false;

        public void LogEvent(string eventName) => Events.Add(eventName);

        public void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) => Events.Add(eventName);

        public void LogEventOnce(string eventName)
        {
            // The decision is left to the service's static method, so a name enters Events only
            // when that call returns true.
            if (FirebaseService.MarkTrackedOnce(eventName))
                LogEvent(eventName);
        }

        public void SetConsent(bool hasConsent)
        {
        }

        public void SetUserId(string userID)
        {
        }

        public void SetUserPropertyString(string name, string propertyString)
        {
        }
    }
}
