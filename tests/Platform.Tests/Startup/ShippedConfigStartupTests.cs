/*
 * Starts the whole framework through Core.OnFirstSceneLoaded, with no list of service types given,
 * so that the real discovery chooses them. One test uses the shipped configuration as it is; the
 * other two pass it through WithRemoteHandler, once with a remote file and once without. The
 * configuration and the remote file must be in place before the start, because the services read
 * their values while starting.
 */
using Pellium;
using Pellium.AdvertisingId.Desktop;
using Pellium.Assets;
using Pellium.Firebase;
using Pellium.Firebase.Desktop;
using Pellium.Localization;
using Pellium.Logging;
using Pellium.Metadata;
using Pellium.Privacy;

namespace Platform.Tests.Startup;

/// <summary>The game's own start: the shipped configuration, the real service discovery, the desktop stand-ins.</summary>
public sealed class ShippedConfigStartupTests : FrameworkFixture
{
    public override void Dispose()
    {
        StopFramework();
        DesktopFirebase.Recorder.Reset();
        base.Dispose();
    }

    [Fact]
    public void ShippedConfig_StartsEveryServiceOfTheSystem_WithTheDesktopStandIns()
    {
        SetConfig(ShippedFiles.Config);

        global::Core.OnFirstSceneLoaded();

        Assert.True(global::Core.IsInitialized);
        // A set is enough because the checks ask which services started, not in what order.
        var started = global::Core.CoreInitializer.ServiceInitializers.Select(w => w.ServiceType!).ToHashSet();
        Type[] expected =
        [
            typeof(LoggerConfiguratorService), typeof(BehaviourHostService), typeof(ActivityService), typeof(Pellium.Input.InputService),
            typeof(LocalizationService), typeof(AssetsService), typeof(ApplicationMetadataService), typeof(ConsentService),
            typeof(DesktopAdvertisingIdService), typeof(FirebaseService), typeof(FirebaseRemoteConfigService), typeof(DesktopFirebaseCrashlyticsService),
        ];
        // The first argument is the larger set: every expected service must have started, and
        // others may have too. The next check then requires each started type to be one of the
        // system's own.
        Assert.Subset(started, expected.ToHashSet());
        Assert.All(started, t => Assert.True(Pellium.Utility.ReflectionUtility.IsOwnType(t), $"{t} is not one of the system's own services"));
        Assert.IsType<DesktopFirebase>(FirebaseWrapper.Firebase);
        Assert.IsType<DesktopFirebaseRemoteConfig>(FirebaseRemoteConfigWrapper.FirebaseRemoteConfig);
        Assert.Equal("English", global::Core.Localization!.ActiveLanguage!.Name);
        // The advertising identifier answers a moment later, always.
        var advertising = global::Core.GetService<Pellium.AdvertisingId.IAdvertisingIdService>()!;
        var answered = advertising.GetAdvertisingIdInfoAsync();
        // Only the completion is checked, not the identifier; StepUntil fails the test if no
        // answer comes.
        StepUntil("the advertising identifier answers", () => answered.IsCompleted);
    }

    [Fact]
    public void RemoteHandlerSwitchedOn_AppliesThePatchOfRemoteConfigJson_BeforeTheServicesStart()
    {
        SetConfig(WithRemoteHandler());
        // The patch has the shape of the configuration itself and names just the values to change.
        // Here it forces German, where the unpatched start above chooses English.
        File.WriteAllText(
            Path.Combine(DataDirectory, DesktopFirebaseRemoteConfig.FileName),
            """{ "CORE_CONFIG_DIFF": { "localization": { "forceDefaultLanguage": true, "defaultLanguage": "German" } } }""");

        global::Core.OnFirstSceneLoaded();

        Assert.True(global::Core.IsInitialized);
        Assert.IsType<FirebaseRemoteConfigHandler>(global::Core.RemoteConfigHandler);
        // The localization service chose its language from the patched values when it started.
        Assert.Equal("German", global::Core.Localization!.ActiveLanguage!.Name);
        // The applied patch is also kept as a file in the data folder.
        Assert.True(File.Exists(Path.Combine(DataDirectory, Pellium.Configuration.ConfigTools.LastPatchFile)));
    }

    [Fact]
    public void RemoteHandlerSwitchedOn_WithoutRemoteConfigJson_FailsFast_AndStartsOnTheLocalValues()
    {
        // The failed download logs this error during the start, so the expectation has to be set
        // up beforehand.
        using var failed = ExpectErrors.Matching("Downloading Firebase Remote Config failed.");
        SetConfig(WithRemoteHandler());

        global::Core.OnFirstSceneLoaded();

        // The failed fetch must not stop the start, even though the handler is set to wait for
        // remote values.
        Assert.True(global::Core.IsInitialized);
        // English is what the shipped values give without a patch, so nothing remote was applied.
        Assert.Equal("English", global::Core.Localization!.ActiveLanguage!.Name);
    }

    // The shipped text with the remote-configuration handler that waits for the remote values.
    private static string WithRemoteHandler()
    {
        const string handler = "\"remoteConfigHandlerTypeName\": \"Pellium.Initialization.PluginsRemoteConfigHandler\"";
        const string wait = "\"waitForRemoteConfig\": false";
        var shipped = ShippedFiles.Config;
        // Replace returns the text unchanged when it finds nothing. Without these two checks, a
        // renamed key or different spacing in the shipped file would leave the tests running with
        // the remote handler still off.
        Assert.Contains(handler, shipped);
        Assert.Contains(wait, shipped);
        return shipped
            .Replace(handler, "\"remoteConfigHandlerTypeName\": \"Pellium.Firebase.FirebaseRemoteConfigHandler\"", StringComparison.Ordinal)
            .Replace(wait, "\"waitForRemoteConfig\": true", StringComparison.Ordinal);
    }
}
