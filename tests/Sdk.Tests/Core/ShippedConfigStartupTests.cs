/*
 * Starts the framework from the shipped configuration, from a broken one and from none, and checks
 * which services come up, which error surfaces and what still runs. The constructor puts silent
 * Firebase doubles in place before a start and Dispose takes them out before the base fixture
 * tears down. Each test first sets the configuration, then calls OnFirstSceneLoaded, and the
 * asserts read the static Core state that the start left behind.
 */
using Engine.Logging;
using Pellium;
using Pellium.Logging;
using Sdk.Tests.Core.Doubles;

namespace Sdk.Tests.Core;

public sealed class ShippedConfigStartupTests : FrameworkFixture
{
    // The platform's analytics backend lives with the desktop stand-ins; here a silent one stands in for it.
    public ShippedConfigStartupTests()
    {
        // The wrappers are static, and xUnit builds a new instance per test, so the doubles are in
        // place before each start.
        Pellium.Firebase.FirebaseWrapper.SetForTests(new Backend.SilentFirebase());
        Pellium.Firebase.FirebaseRemoteConfigWrapper.SetForTests(new Backend.ScriptedRemoteConfig());
    }

    public override void Dispose()
    {
        // Null removes the doubles from static state; left in, they would leak into tests of other
        // classes.
        Pellium.Firebase.FirebaseWrapper.SetForTests(null);
        Pellium.Firebase.FirebaseRemoteConfigWrapper.SetForTests(null);
        base.Dispose();
    }

    [Fact]
    public void RealStartup_FromShippedConfig_StartsOnlyTheSystemsOwnServices()
    {
        SetConfig(ShippedFiles.Config);
        StartLog.Clear();

        global::Core.OnFirstSceneLoaded();

        Assert.True(global::Core.IsInitialized);
        // The doubles of this test project note themselves here when started, so an empty log
        // means that the shipped file started none of them. Hence the Clear before the start.
        Assert.Empty(StartLog.Order);
        Assert.IsType<LoggerConfiguratorService>(global::Core.LoggerConfigurator);
        Assert.IsType<BehaviourHostService>(global::Core.BehaviourHost);
        Assert.IsType<Pellium.Initialization.PluginsRemoteConfigHandler>(global::Core.RemoteConfigHandler);
        Assert.True(Pellium.Configuration.ConfigTools.IsConfigFileUnchanged);
        var order = global::Core.CoreInitializer.ServiceInitializers.Select(w => w.ServiceType!).ToList();
        // Compared as sets, so an extra or a missing service fails while the order is left to the
        // asserts below. A service added to the shipped start must be added here too.
        Assert.Equal(
            new HashSet<Type>
            {
                typeof(Pellium.Metadata.ApplicationMetadataService), typeof(LoggerConfiguratorService), typeof(Pellium.ActivityService),
                typeof(Pellium.Input.InputService), typeof(Pellium.Localization.LocalizationService), typeof(Pellium.Privacy.ConsentService),
                typeof(Pellium.Firebase.FirebaseService), typeof(Pellium.Firebase.FirebaseRemoteConfigService), typeof(BehaviourHostService), typeof(Pellium.Assets.AssetsService),
                typeof(Pellium.CrossPromo.CrossPromoService),
            },
            order.ToHashSet());
        // IndexOf gives -1 for an absent type, which would pass as "earlier"; the set comparison
        // above has already ruled that out. Pairs not listed here may start in either order.
        Assert.True(order.IndexOf(typeof(LoggerConfiguratorService)) < order.IndexOf(typeof(Pellium.Localization.LocalizationService)));
        Assert.True(order.IndexOf(typeof(Pellium.Localization.LocalizationService)) < order.IndexOf(typeof(Pellium.Privacy.ConsentService)));
        Assert.True(order.IndexOf(typeof(Pellium.Metadata.ApplicationMetadataService)) < order.IndexOf(typeof(Pellium.Privacy.ConsentService)));
        Assert.True(order.IndexOf(typeof(Pellium.Privacy.ConsentService)) < order.IndexOf(typeof(Pellium.Firebase.FirebaseService)));
        Assert.True(order.IndexOf(typeof(BehaviourHostService)) < order.IndexOf(typeof(Pellium.Assets.AssetsService)));
        Assert.True(order.IndexOf(typeof(Pellium.Firebase.FirebaseService)) < order.IndexOf(typeof(Pellium.Firebase.FirebaseRemoteConfigService)));
        Assert.True(order.IndexOf(typeof(Pellium.Privacy.ConsentService)) < order.IndexOf(typeof(Pellium.CrossPromo.CrossPromoService)));
        Assert.True(order.IndexOf(typeof(Pellium.Metadata.ApplicationMetadataService)) < order.IndexOf(typeof(Pellium.CrossPromo.CrossPromoService)));
        Assert.True(order.IndexOf(typeof(Pellium.Assets.AssetsService)) < order.IndexOf(typeof(Pellium.CrossPromo.CrossPromoService)));
    }

    [Fact]
    public void CorruptConfig_FailsTheStartWithTheParseError()
    {
        using var expected = ExpectErrors.Matching("Corrupted config file. Check config.json.");
        // The text breaks off after the second opening brace, so two objects stay unclosed.
        SetConfig("""{"servicesFacade":{""");

        // Assert.Throws wants this exact type, so the parse error must leave the start unwrapped.
        Assert.Throws<Pellium.Serialization.Json.InvalidJsonFormatException>(global::Core.OnFirstSceneLoaded);
    }

    [Fact]
    public void MissingConfig_StartsWithDefaults()
    {
        // Without a configuration the consent service has no node and cross-promotion no waterfall source; they say so and the rest starts.
        using var expected = ExpectErrors.Matching("'ConsentConfigNode' is not set up. This is required for ConsentService to work.");
        using var noSource = ExpectErrors.Matching("Could not initialize Cross-Promotion service. The waterfall source is not set!");
        SetConfig(null);

        global::Core.OnFirstSceneLoaded();

        Assert.True(global::Core.IsInitialized);
        // A missing file is a warning and the start completes, unlike a corrupt one, which throws.
        Assert.True(Logged(LogLevel.Warning, "Local config not found"));
    }
}
