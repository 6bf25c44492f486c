/*
 * Starts a GameHarness and inspects the static Core services it sets up: that they are
 * initialised, belong to the harness's own runtime and data folder, and run with its frames.
 * Because Core is shared by the whole process, the second test runs two harnesses in turn and
 * compares their host services.
 */
using Game.Tests.Support;
using Pellium;
using Pellium.Logging;

namespace Game.Tests.EndToEnd;

/// <summary>The harness starts the game through the game's own start-up path, framework services included.</summary>
public class GameStartTests
{
    [Fact]
    public void Harness_StartsTheFrameworkServicesFromTheShippedConfig_OnItsOwnRuntimeAndFolder()
    {
        using var g = new GameHarness();

        Assert.True(global::Core.IsInitialized);
        Assert.NotNull(global::Core.Config);
        Assert.True(Pellium.Configuration.ConfigTools.IsConfigFileUnchanged);
        Assert.IsType<LoggerConfiguratorService>(global::Core.LoggerConfigurator);
        var host = Assert.IsType<BehaviourHostService>(global::Core.BehaviourHost);
        // Ties the static service to this harness: its behaviour must live in the runtime the test
        // steps.
        Assert.Same(g.Runner.Runtime, host.Behaviour!.SceneObject.Runtime);
        Assert.Equal(Path.GetFullPath(g.DataDirectory), Pellium.Engine.Application.PersistentDataPath);
        Assert.True(Pellium.Engine.Application.IsBatchMode);

        // The services run inside the harness's frames.
        var frames = 0;
        host.Frame += () => frames++;
        g.Runner.StepFrames(3);
        // Exact equality shows one Frame event per stepped frame, neither skipped nor doubled.
        Assert.Equal(3, frames);
    }

    [Fact]
    public void SecondHarness_StartsItsOwnServices_NotTheFirstOnesLeftBehind()
    {
        // Kept beyond its harness's disposal, so the reference can be compared with the service
        // the second start creates.
        BehaviourHostService first;
        using (var g = new GameHarness())
            first = Assert.IsType<BehaviourHostService>(global::Core.BehaviourHost);

        using var second = new GameHarness();

        var host = Assert.IsType<BehaviourHostService>(global::Core.BehaviourHost);
        Assert.NotSame(first, host);
        Assert.Same(second.Runner.Runtime, host.Behaviour!.SceneObject.Runtime);
    }
}
