/*
 * Tests how a configuration patch fetched from Firebase Remote Config reaches the framework, both
 * when the start waits for it and when it does not. ScriptedRemoteConfig stands in for the remote
 * side: NextAnswer sets the reply, HoldAnswers keeps it back until Answer is called, and Fetches
 * counts requests. The local configuration has "game/speed" at "1", and ConfigProbe notes the
 * value it meets when it starts, which shows whether the patch came before or after the services.
 * The wrappers and the probe hold static state that is set up and taken down around each test.
 */
using Engine.Logging;
using Pellium;
using Pellium.Configuration;
using Pellium.Firebase;
using Pellium.Logging;
using Sdk.Tests.Backend;

namespace Sdk.Tests.RemoteConfig;

public sealed class FirebaseRemoteConfigHandlerTests : FrameworkFixture
{
    /// <summary>
    /// ConfigProbe starts with the real services, so its reading is the value an ordinary service
    /// would find at start-up.
    /// </summary>
    private static readonly Type[] Services =
    [
        typeof(LoggerConfiguratorService), typeof(BehaviourHostService), typeof(TestConsentService),
        typeof(FirebaseService), typeof(FirebaseRemoteConfigService), typeof(ConfigProbe),
    ];

    private readonly ScriptedRemoteConfig remote = new();

    /// <summary>
    /// The fakes have to be in place before a test starts the framework, since the services and the
    /// handler reach Firebase through these static wrappers. The probe's value is cleared so that a
    /// start that never happened cannot pass with an old reading.
    /// </summary>
    public FirebaseRemoteConfigHandlerTests()
    {
        FirebaseWrapper.SetForTests(new SilentFirebase());
        FirebaseRemoteConfigWrapper.SetForTests(remote);
        ConfigProbe.SeenAtStart = null;
    }

    /// <summary>
    /// The framework stops while the fakes are still set, so services shutting down do not meet the
    /// real wrappers. Only then are the fakes removed and the base resources released.
    /// </summary>
    public override void Dispose()
    {
        StopFramework();
        FirebaseWrapper.SetForTests(null);
        FirebaseRemoteConfigWrapper.SetForTests(null);
        base.Dispose();
    }

    [Fact]
    public void WaitingStart_AppliesTheFetchedPatch_BeforeTheServicesStart_AndKeepsItForTheNextStart()
    {
        // The answer holds the patch and an ordinary key. The patch changes the core
        // configuration, while "ads_interval" stays readable through the service's RemoteConfig.
        remote.NextAnswer = new() { ["CORE_CONFIG_DIFF"] = """{"game":{"speed":"9"}}""", ["ads_interval"] = "30" };

        Start(Config(wait: true), Services);

        Assert.Equal("9", ConfigProbe.SeenAtStart);
        Assert.Equal("30", global::Core.GetService<IFirebaseRemoteConfigService>()!.RemoteConfig["ads_interval"]);
        Assert.True(Logged(LogLevel.Info, "Core Config patched with remote diff from Firebase Remote Config."));
        Assert.True(File.Exists(Path.Combine(DataDirectory, ConfigTools.LastPatchFile)));

        // The next start has no answer yet, but the stored patch is in force from the first moment.
        global::Core.Deinitialize();
        // With the answer held back, Initialize returns before the framework is initialized;
        // Answer then completes the start within the same call.
        remote.HoldAnswers = true;
        global::Core.Initialize();
        Assert.False(global::Core.IsInitialized);
        remote.Answer();
        Assert.True(global::Core.IsInitialized);
        Assert.Equal("9", ConfigProbe.SeenAtStart);
    }

    /// <summary>
    /// The cases are an object lacking its last brace, an unclosed array and plain text. None may
    /// be applied in part or stored as the last patch, as a stored one would be loaded again at the
    /// next start.
    /// </summary>
    [Theory]
    [InlineData("""{"game":{"speed":"9"}""")]
    [InlineData("""[1, 2""")]
    [InlineData("not json at all")]
    public void BrokenPatch_IsRefused_TheLocalValuesHold_AndTheStartGoesOn(string patch)
    {
        using var refused = ExpectErrors.Matching("Unable to apply patch. Invalid json format.");
        remote.NextAnswer = new() { ["CORE_CONFIG_DIFF"] = patch };

        Start(Config(wait: true), Services);

        Assert.Equal("1", ConfigProbe.SeenAtStart);
        Assert.False(Logged(LogLevel.Info, "Core Config patched"));
        Assert.False(File.Exists(Path.Combine(DataDirectory, ConfigTools.LastPatchFile)));
    }

    [Fact]
    public void FailedFetch_LogsTheFailure_AndTheStartGoesOnWithTheLocalValues()
    {
        using var failed = ExpectErrors.Matching("Downloading Firebase Remote Config failed.");
        // A null answer makes the fetch fail. The count of 1 shows that the handler does not retry
        // before letting the start go on.
        remote.NextAnswer = null;

        Start(Config(wait: true), Services);

        Assert.Equal("1", ConfigProbe.SeenAtStart);
        Assert.Equal(1, remote.Fetches);
    }

    /// <summary>
    /// Only a missing key is reported. A key present with an empty value passes without the
    /// warning, and in both cases the speed stays "1".
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnswerWithoutThePatchKey_Warns_AndApplies_Nothing(bool withEmptyPatch)
    {
        remote.NextAnswer = withEmptyPatch ? new() { ["CORE_CONFIG_DIFF"] = string.Empty } : new() { ["other"] = "x" };

        Start(Config(wait: true), Services);

        Assert.Equal("1", ConfigProbe.SeenAtStart);
        Assert.Equal(!withEmptyPatch, Logged(LogLevel.Warning, "Cannot apply remote diff from Firebase Remote Config. No Core Config diff with key: CORE_CONFIG_DIFF"));
        Assert.False(Logged(LogLevel.Info, "Core Config patched"));
    }

    /// <summary>
    /// The held answer separates the two moments: the services start with "1" while one fetch is
    /// pending, and after Answer the live configuration reads "4". The probe is not restarted, so
    /// services that read a value only at start keep the old one.
    /// </summary>
    [Fact]
    public void StartNotWaiting_FetchesOnceTheServicesHaveStarted_AndPatchesTheLiveConfiguration()
    {
        remote.NextAnswer = new() { ["CORE_CONFIG_DIFF"] = """{"game":{"speed":"4"}}""" };
        remote.HoldAnswers = true;

        Start(Config(wait: false), Services);

        Assert.Equal("1", ConfigProbe.SeenAtStart);
        Assert.Equal(1, remote.Fetches);
        remote.Answer();
        Assert.Equal("4", global::Core.Config!.GetProperty("game/speed")!.Value);
    }

    /// <summary>
    /// A waiting start cannot go on without a key and throws out of OnFirstSceneLoaded. A start
    /// that does not wait logs a warning and sends no request, hence the fetch count of 0.
    /// </summary>
    [Fact]
    public void EmptyPatchKey_StopsAWaitingStart_ButOnlyWarnsOtherwise()
    {
        SetConfig(Config(wait: true, key: ""));
        CoreTesting.UseServiceTypes(Services);

        var error = Assert.Throws<InvalidOperationException>(global::Core.OnFirstSceneLoaded);

        Assert.Equal("Core remote config key is empty in Firebase Remote Config Config Node. Cannot download remote diff.", error.Message);
        // The built-in log output until the next start: a late line must not load and keep the configuration before it is set.
        CoreTesting.Reset(loggerLoaderTypes: []);
        Start(Config(wait: false, key: ""), Services);
        Assert.True(Logged(LogLevel.Warning, "Core remote config key is empty in Firebase Remote Config Config Node."));
        Assert.Equal(0, remote.Fetches);
    }

    /// <summary>
    /// The two dollar signs make double braces the interpolation marks, so single braces stay plain
    /// JSON. The flag is written by hand because a C# bool would be formatted as "True", which is
    /// not valid JSON.
    /// </summary>
    private static string Config(bool wait, string key = "CORE_CONFIG_DIFF") => $$"""
        {
          "servicesFacade": { "remoteConfigHandlerTypeName": "Pellium.Firebase.FirebaseRemoteConfigHandler", "waitForRemoteConfig": {{(wait ? "true" : "false")}} },
          "core_firebaseRemoteConfig": { "coreDiffKey": "{{key}}" },
          "consent": { },
          "game": { "speed": "1" }
        }
        """;
}
