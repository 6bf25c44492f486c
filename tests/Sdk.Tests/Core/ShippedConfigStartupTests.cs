using Engine.Logging;
using Pellium;
using Pellium.Logging;
using Sdk.Tests.Core.Doubles;
using Sdk.Tests.Support;

namespace Sdk.Tests.Core;

public sealed class ShippedConfigStartupTests : FrameworkFixture
{
    private static readonly string ShippedConfigPath = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Content", "Resources", "Core", "config.json");

    [Fact]
    public void RealStartup_FromShippedConfig_StartsOnlyTheSystemsOwnServices()
    {
        SetConfig(File.ReadAllText(ShippedConfigPath));
        StartLog.Clear();

        global::Core.OnFirstSceneLoaded();

        Assert.True(global::Core.IsInitialized);
        Assert.Empty(StartLog.Order);
        Assert.IsType<LoggerConfiguratorService>(global::Core.LoggerConfigurator);
        Assert.IsType<BehaviourHostService>(global::Core.BehaviourHost);
        Assert.IsType<Pellium.Initialization.PluginsRemoteConfigHandler>(global::Core.RemoteConfigHandler);
        Assert.True(Pellium.Configuration.ConfigTools.IsConfigFileUnchanged);
        Assert.Equal(
            [typeof(LoggerConfiguratorService), typeof(BehaviourHostService)],
            global::Core.CoreInitializer.ServiceInitializers.Select(w => w.ServiceType));
    }

    [Fact]
    public void CorruptConfig_FailsTheStartWithTheParseError()
    {
        using var expected = ExpectErrors.Matching("Corrupted config file. Check config.json.");
        SetConfig("""{"servicesFacade":{""");

        Assert.Throws<Pellium.Serialization.Json.InvalidJsonFormatException>(global::Core.OnFirstSceneLoaded);
    }

    [Fact]
    public void MissingConfig_StartsWithDefaults()
    {
        SetConfig(null);

        global::Core.OnFirstSceneLoaded();

        Assert.True(global::Core.IsInitialized);
        Assert.True(Logged(LogLevel.Warning, "Local config not found"));
    }
}
