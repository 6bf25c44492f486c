/*
 * Tests the start and stop of the static Core: service order, events, dependency checks, failures,
 * classes picked by configuration and the automatic start. Each test names its service types
 * through UseServiceTypes, whose order stands for the scan order, then starts Core and compares
 * the names the doubles wrote to StartLog. Core and StartLog are static, so StartLog is cleared
 * before and after each test, and the types and configuration must be set before the start.
 */
using Engine.Logging;
using Pellium;
using Pellium.Initialization;
using Sdk.Tests.Core.Doubles;

namespace Sdk.Tests.Core;

public sealed class ServiceStartupTests : FrameworkFixture
{
    /// <summary>
    /// With throwExceptions on, errors can surface as exceptions, which the cycle test relies on.
    /// </summary>
    private const string EmptyConfig = """{"diagnostics":{"throwExceptions":"true"}}""";

    public ServiceStartupTests()
    {
        StartLog.Clear();
        SetConfig(EmptyConfig);
    }

    public override void Dispose()
    {
        StartLog.Clear();
        base.Dispose();
    }

    /// <summary>
    /// Gives null when the callback has not run by the time Initialize returns. Both Assert.True
    /// and Assert.False reject null, so each use also proves that the start ended synchronously.
    /// </summary>
    private static bool? Start()
    {
        bool? result = null;
        global::Core.Initialize(ok => result = ok);
        return result;
    }

    [Fact]
    public void Start_OrdersByRequiredAndAfterServices_AndStopsInReverse()
    {
        // Scan order puts dependents first; each still starts after what it names, otherwise in scan order.
        CoreTesting.UseServiceTypes(typeof(AssetsDouble), typeof(PlainDouble), typeof(HostDouble), typeof(IConfiguredLogger), typeof(ConfiguredLogger));

        // AssetsDouble is scanned first but needs HostDouble, which waits for ConfiguredLogger, so
        // the three start in reverse of their scan order. PlainDouble has no attributes and comes
        // last.
        Assert.True(Start());
        Assert.Equal(["ConfiguredLogger", "HostDouble", "AssetsDouble", "PlainDouble"], StartLog.Order);
        Assert.True(global::Core.IsInitialized);

        // Drops the start entries so that the next comparison sees only stops.
        StartLog.Order.Clear();
        var stopped = false;
        global::Core.Deinitialize(() => stopped = true);
        Assert.True(stopped);
        Assert.Equal(["~PlainDouble", "~AssetsDouble", "~HostDouble", "~ConfiguredLogger"], StartLog.Order);
        Assert.False(global::Core.IsInitialized);
    }

    [Fact]
    public void Start_RaisesEventsInOrder_AndGetServiceAnswersFirstStarted()
    {
        // Neither service depends on the other, so scan order decides and SharedSecond starts
        // first; GetService must then return it although both fit the interface.
        CoreTesting.UseServiceTypes(typeof(SharedSecond), typeof(SharedFirst));
        var events = new List<string>();
        global::Core.WillInitialize += () => events.Add("will");
        global::Core.InitializationSucceeded += () => events.Add("ok");
        global::Core.InitializationFailed += () => events.Add("failed");

        // Before the start there is no service to give, and asking yields null rather than an
        // error.
        Assert.Null(global::Core.GetService<ISharedDependency>());
        Assert.True(Start());

        Assert.Equal(["will", "ok"], events);
        Assert.IsType<SharedSecond>(global::Core.GetService<ISharedDependency>());
        Assert.True(Logged(LogLevel.Info, "Will initialize service synchronously: ISharedDependency"));
        Assert.True(Logged(LogLevel.Info, "'Core' initialization finished with success."));
    }

    [Fact]
    public void Start_FillsTypedSlotOfIdentifyingType()
    {
        // The interface is listed along with its class because it is the identifying type that the
        // typed LoggerConfigurator property stands for.
        CoreTesting.UseServiceTypes(typeof(Pellium.Logging.ILoggerConfiguratorService), typeof(Pellium.Logging.LoggerConfiguratorService));

        Assert.True(Start());

        Assert.IsType<Pellium.Logging.LoggerConfiguratorService>(global::Core.LoggerConfigurator);
        global::Core.Deinitialize();
        Assert.Null(global::Core.LoggerConfigurator);
    }

    [Fact]
    public void Start_WithDependencyCycle_ThrowsCycleError()
    {
        CoreTesting.UseServiceTypes(typeof(CycleA), typeof(CycleB));

        var e = Assert.Throws<CoreInitializationException>(() => global::Core.Initialize());

        Assert.StartsWith("Core initialization failed. Cyclic dependency between services found. Details can be found in inner exception:\n'Cyclic dependency found on item '", e.Message);
        // The cycle is found while ordering, before any service has started.
        Assert.Empty(StartLog.Order);
    }

    [Fact]
    public void Start_WithMissingRequiredService_StartsNothing()
    {
        using var expected = ExpectErrors.Matching("Cannot Initialize Core. Services required by 'Sdk.Tests.Core.Doubles.AssetsDouble' are not set up correctly.\nMissing required services: 'Sdk.Tests.Core.Doubles.IHostDouble'.\nCheck Service Facade Config Node, install missing services or remove redundant implementations of services.");
        // SharedFirst satisfies NeedsShared, so only the missing IHostDouble is reported; still,
        // not even the services whose needs are met start.
        CoreTesting.UseServiceTypes(typeof(AssetsDouble), typeof(SharedFirst), typeof(NeedsShared));

        Assert.False(Start());

        Assert.Empty(StartLog.Order);
        // A failed check leaves the start pending: later requests are ignored without a callback.
        var called = false;
        global::Core.Initialize(_ => called = true);
        Assert.False(called);
    }

    [Fact]
    public void Start_WithRedundantRequiredService_ListsBothImplementations()
    {
        // The implementations appear in scan order, each followed by a comma and a space, which is
        // why the expected text ends with them.
        using var expected = ExpectErrors.Matching("\nRedundant implementations found of required service types:\n'Sdk.Tests.Core.Doubles.ISharedDependency': 'Sdk.Tests.Core.Doubles.SharedFirst', 'Sdk.Tests.Core.Doubles.SharedSecond', ");
        CoreTesting.UseServiceTypes(typeof(SharedFirst), typeof(SharedSecond), typeof(NeedsShared));

        Assert.False(Start());

        Assert.Empty(StartLog.Order);
    }

    [Fact]
    public void Start_WaitsForAsynchronousService_AndIgnoresRepeatedStart()
    {
        CoreTesting.UseServiceTypes(typeof(AsyncDouble), typeof(PlainDouble));
        bool? result = null;
        global::Core.Initialize(ok => result = ok);

        // PlainDouble is held back until the asynchronous service reports, and IsInitializing
        // stays true meanwhile.
        Assert.Equal(["AsyncDouble"], StartLog.Order);
        Assert.True(global::Core.IsInitializing);
        var second = false;
        // A request during a running start is dropped, and its callback is not called.
        global::Core.Initialize(_ => second = true);
        Assert.False(second);

        // Completing the stored callback resumes the start-up within this call, so the result can
        // be checked right after it.
        StartLog.PendingAsync!(true);

        Assert.True(result);
        Assert.Equal(["AsyncDouble", "PlainDouble"], StartLog.Order);
        Assert.True(Logged(LogLevel.Info, "Will initialize service asynchronously: AsyncDouble"));
    }

    [Fact]
    public void FailingService_WithFailFlag_StopsStartUp()
    {
        using var expected = ExpectErrors.Matching("Core initialization failed. Service that failed to initialize is 'Sdk.Tests.Core.Doubles.FailingCritical'");
        // LateDouble is ordered after ICriticalService, so its absence from the log shows that the
        // start-up stopped at the failure.
        CoreTesting.UseServiceTypes(typeof(FailingCritical), typeof(LateDouble));
        var failed = false;
        global::Core.InitializationFailed += () => failed = true;

        Assert.False(Start());

        Assert.True(failed);
        Assert.Equal(["FailingCritical"], StartLog.Order);
        // Unlike a failed requirement check, a failed service ends the pending state.
        Assert.False(global::Core.IsInitializing);
    }

    [Fact]
    public void FailingService_WithoutFailFlag_OrListedAsIgnored_LetsStartUpGoOn()
    {
        CoreTesting.UseServiceTypes(typeof(FailingOptional), typeof(LateDouble));
        Assert.True(Start());
        Assert.Equal(["FailingOptional", "LateDouble"], StartLog.Order);

        // The first start has finished, so the second case needs a fresh Core. The log is cleared
        // too, or the earlier two names would stand before the new ones.
        CoreTesting.Reset(loggerLoaderTypes: []);
        StartLog.Clear();
        // The list names the implementing class, although the fail flag it overrides sits on the
        // ICriticalService interface.
        SetConfig("""{"servicesFacade":{"ignoredInitializationFailureTypes":["Sdk.Tests.Core.Doubles.FailingCritical"]}}""");
        CoreTesting.UseServiceTypes(typeof(FailingCritical), typeof(LateDouble));
        Assert.True(Start());
        Assert.Equal(["FailingCritical", "LateDouble"], StartLog.Order);
    }

    [Fact]
    public void ConfiguredInterface_TakesClassFromConfiguration_OrDefault()
    {
        // Replaces the configuration set by the constructor, and must come before the start that
        // reads the key.
        SetConfig("""{"servicesFacade":{"servicesConfig":{"testLoggerType":"Sdk.Tests.Core.Doubles.AlternativeLogger"}}}""");
        CoreTesting.UseServiceTypes(typeof(IConfiguredLogger), typeof(ConfiguredLogger), typeof(AlternativeLogger));
        Assert.True(Start());
        Assert.Equal(["AlternativeLogger"], StartLog.Order);
    }

    [Theory]
    [InlineData("Sdk.Tests.Core.Doubles.Missing", "The reflected type Sdk.Tests.Core.Doubles.Missing was not found in Assembly.")]
    [InlineData("Sdk.Tests.Core.Doubles.NotALogger", "is not an implementation of 'Sdk.Tests.Core.Doubles.IConfiguredLogger'")]
    [InlineData("System.Text.StringBuilder", "is not one of the system's own service classes")]
    public void ConfiguredInterface_WithUnfitClass_IsDroppedWithoutConstruction(string className, string message)
    {
        using var refused = ExpectErrors.Matching(message);
        // throwExceptions is off here, so the refusal is logged as an error and the start goes on
        // without the logger.
        SetConfig("{\"diagnostics\":{\"throwExceptions\":\"false\"},\"servicesFacade\":{\"servicesConfig\":{\"testLoggerType\":\"" + className + "\"}}}");
        CoreTesting.UseServiceTypes(typeof(IConfiguredLogger), typeof(ConfiguredLogger), typeof(HostDouble));

        Assert.True(Start());

        // ConfiguredLogger adds 1 and NotALogger adds 100, so zero rules out both the refused
        // class and a fallback to the default. HostDouble still starts, as it only orders itself
        // after the logger.
        Assert.Equal(0, StartLog.Constructed);
        Assert.Equal(["HostDouble"], StartLog.Order);
    }

    [Fact]
    public void AutomaticStart_RunsFromConfigurationAfterFirstScene()
    {
        CoreTesting.UseServiceTypes(typeof(PlainDouble));

        // Stands in for the engine's first scene load; no explicit Initialize call is made.
        global::Core.OnFirstSceneLoaded();

        Assert.True(global::Core.IsInitialized);
        Assert.Equal(["PlainDouble"], StartLog.Order);
        Assert.NotNull(global::Core.Config);
    }

    [Fact]
    public void AutomaticStart_SwitchedOff_WaitsForInitialize()
    {
        SetConfig("""{"servicesFacade":{"initializeCoreAutomatically":false}}""");
        CoreTesting.UseServiceTypes(typeof(PlainDouble));

        global::Core.OnFirstSceneLoaded();

        Assert.False(global::Core.IsInitialized);
        // With the automatic start off, the scene load creates no service, yet a later explicit
        // start still works.
        Assert.Null(global::Core.GetService<PlainDouble>());
        Assert.True(Start());
        Assert.NotNull(global::Core.GetService<PlainDouble>());
    }

    [Fact]
    public void Deinitialize_DestroysCoreSceneRoots_ShutDownKeepsThem()
    {
        CoreTesting.UseServiceTypes(typeof(IBehaviourHostService), typeof(BehaviourHostService));
        Assert.True(Start());
        var keeper = new Engine.Objects.SceneObject("Keeper");
        global::Core.Scene.AddRoot(keeper);

        // Passing false leaves the scene roots alive, and Core can be started again straight away.
        global::Core.ShutDown(false);
        Assert.True(keeper.IsAlive);
        Assert.False(global::Core.IsDeinitializing);

        Assert.True(Start());
        Assert.NotNull(((BehaviourHostService)global::Core.BehaviourHost!).Behaviour);
        global::Core.Deinitialize();
        // The root added before the shutdown lived through the second start and is destroyed only
        // by Deinitialize, which also empties the BehaviourHost slot.
        Assert.False(keeper.IsAlive);
        Assert.Null(global::Core.BehaviourHost);
    }
}
