using Pellium;
using Pellium.Configuration;
using Pellium.Logging;

namespace Sdk.Tests.Core;

/// <summary>The reset between tests, against earlier work that still logs on a pool thread.</summary>
public sealed class FrameworkResetTests : FrameworkFixture
{
    [Fact]
    public async Task ALoggerBuiltOnAPoolThreadDuringTheReset_LeavesNoConfigurationToTheNextStart()
    {
        // A late line of earlier work builds a logger whose loader reads the configuration before the next test sets one.
        CoreTesting.ResetLogger(typeof(SlowConfigurationLoader));
        var late = Task.Run(() => Log.Info("a late line"));
        Assert.True(SlowConfigurationLoader.Entered.Wait(TimeSpan.FromSeconds(10)), "the logger was not built");
        var release = Task.Run(async () =>
        {
            await Task.Delay(100);
            SlowConfigurationLoader.Release.Set();
        });

        CoreTesting.Reset(loggerLoaderTypes: []);
        await Task.WhenAll(late, release);
        SetConfig("""{ "probe": { "text": "the test's own" } }""");

        Assert.True(ConfigTools.LoadConfig().ContainsPropertyTreeKey("probe"));
    }

    private sealed class SlowConfigurationLoader : ILoggerOutputConfigLoader
    {
        public static readonly ManualResetEventSlim Entered = new();
        public static readonly ManualResetEventSlim Release = new();

        public event Action<ILoggerOutputConfig?, ILoggerOutputConfig?>? LoggerOutputConfigChangedFrom
        {
            add { }
            remove { }
        }

        public bool AutogenerateCategories => false;

        public ILoggerOutputConfig? Load()
        {
            Entered.Set();
            Release.Wait(TimeSpan.FromSeconds(10));
            _ = ConfigTools.LoadConfig();
            return null;
        }
    }
}
