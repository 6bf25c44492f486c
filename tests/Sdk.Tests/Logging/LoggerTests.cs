/*
 * Drives the static Log class through output configurations and reads back what came out. Lines
 * accepted by a TestOutputConfig land in RecordingOutput.Lines as "Severity:message", while the
 * built-in output is observed through Logged, which searches the fixture's log sink. Tests add
 * configurations with Log.AddConfig, or reset the logger with a loader so that it takes its
 * settings from the configuration JSON. The category of a line comes from the calling class and
 * method, so moving or renaming a test changes which rules match it.
 */
using Engine.Logging;
using Pellium;
using Pellium.Configuration;
using Pellium.Logging;

namespace Sdk.Tests.Logging;

public sealed class LoggerTests : FrameworkFixture
{
    /// <summary>
    /// The base constructor has already reset the logger. The recorder's list and counter are
    /// static and outlive a test instance, so they are cleared here, or lines of an earlier test
    /// would be counted.
    /// </summary>
    public LoggerTests()
    {
        CoreTesting.TrustAssembly(typeof(LoggerTests).Assembly);
        RecordingOutput.Lines.Clear();
        RecordingOutput.Instances = 0;
    }

    private static CategoryConfig Rule(string category, Severity mask, uint minimumPriority = 0) =>
        new() { category = category, logTypeFilter = mask, minimumPriority = minimumPriority };

    [Fact]
    public void SeverityMask_DropsOtherSeverities_AndBuildersRunOnlyWhenAccepted()
    {
        // A builder passed as a delegate must not run for a dropped severity, which is why the
        // counter stays at 0. The last assertion holds because TestOutputConfig disables the
        // built-in output by default.
        Log.AddConfig(new TestOutputConfig { TypeFilter = Severity.Warning | Severity.Error });
        var built = 0;

        Log.Info(() => { built++; return "info"; });
        Log.Warning("warn");
        Log.ErrorFormat("error {0}", 7);

        Assert.Equal(0, built);
        Assert.Equal(["Warning:warn", "Error:error 7"], RecordingOutput.Lines);
        Assert.False(Logged(LogLevel.Warning, "warn"));
    }

    /// <summary>
    /// Both rules match this class and the longer name wins, so the warning passes. OtherClass is
    /// nested here, yet its warning is dropped: the rule for LoggerTests does not cover it and the
    /// Error-only rule of "Sdk.Tests" applies.
    /// </summary>
    [Fact]
    public void DeepestCategoryRuleDecides()
    {
        Log.AddConfig(new TestOutputConfig
        {
            Categories = [Rule("Sdk.Tests", Severity.Error), Rule("Sdk.Tests.Logging.LoggerTests", Severity.All)],
        });

        Log.Warning("from this class");
        OtherClass.Warn();

        Assert.Equal(["Warning:from this class"], RecordingOutput.Lines);
    }

    [Fact]
    public void MinimumPriority_IsInclusive_AndMethodCategoryWorksFromLambda()
    {
        // The rule names this very method, so a rename must change the string too. With a minimum
        // of 5, priority 4 is dropped and 5 is kept. The calls sit in a lambda, which the compiler
        // turns into a separate method, and must still count under this method's name.
        Log.AddConfig(new TestOutputConfig { Categories = [Rule("Sdk.Tests.Logging.LoggerTests.MinimumPriority_IsInclusive_AndMethodCategoryWorksFromLambda", Severity.All, 5)] });

        Action write = () =>
        {
            Log.Info("p4", 4u);
            Log.Info("p5", 5u);
        };
        write();

        Assert.Equal(["Info:p5"], RecordingOutput.Lines);
    }

    /// <summary>
    /// Two configurations naming one output class lead to one constructed object but two writes, so
    /// a single call leaves two equal lines.
    /// </summary>
    [Fact]
    public void SameOutputClass_SharesOneInstance_AndBothConfigurationsWrite()
    {
        Log.AddConfig(new TestOutputConfig());
        Log.AddConfig(new TestOutputConfig());

        Log.Error("once");

        Assert.Equal(1, RecordingOutput.Instances);
        Assert.Equal(["Error:once", "Error:once"], RecordingOutput.Lines);
    }

    [Fact]
    public void AddingSameConfigTwice_Warns_AndRemovingLastDisablerRestoresBuiltIn()
    {
        var config = new TestOutputConfig();
        Log.AddConfig(config);
        // The second add only warns. One RemoveConfig is therefore enough to bring the built-in
        // output back.
        Log.AddConfig(config);
        Assert.Equal(["Warning:You are trying to load already loaded config."], RecordingOutput.Lines);

        Log.Info("to recorder only");
        Assert.False(Logged(LogLevel.Info, "to recorder only"));

        Log.RemoveConfig(config);
        Log.Info("to console");
        Assert.True(Logged(LogLevel.Info, "to console"));
    }

    [Fact]
    public void DuplicateCategories_WarnOnce_AndFirstRuleStays()
    {
        // The second rule would drop everything, so the recorded "Info:kept" proves that the first
        // one is in force.
        Log.AddConfig(new TestOutputConfig { Categories = [Rule("Sdk", Severity.All), Rule("Sdk", Severity.None)] });

        Log.Info("kept");

        Assert.True(Logged(LogLevel.Warning, "Output config 'Sdk.Tests.Logging.TestOutputConfig' contains duplicate categories:\nSdk\nFirst found category will be used"));
        Assert.Contains("Info:kept", RecordingOutput.Lines);
    }

    [Fact]
    public void ConfiguratorNode_ReplacesBuiltInOutput_WithWarningsAndErrors()
    {
        // With an empty configuration the loader falls back on the node's own defaults, which let
        // warnings through and drop information lines.
        SetConfig("{}");
        CoreTesting.ResetLogger(typeof(LoggerConfiguratorOutputLoader));

        Log.Info("dropped info");
        Log.Warning("kept warning");

        Assert.False(Logged(LogLevel.Info, "dropped info"));
        Assert.True(Logged(LogLevel.Warning, "kept warning"));
    }

    [Fact]
    public void ConfiguratorNode_PatchedAtRunTime_IsProcessedAgain()
    {
        // The filter goes from 6 to 7, and the bit added is the one that lets Info through. The
        // framework is not started here, so the configuration is loaded and assigned by hand
        // before the logger is reset.
        SetConfig("""{"Pellium.Logging.LoggerConfiguratorConfigNode":{"releaseBuildFilterSettings":{"typeFilter":6}}}""");
        global::Core.Config = ConfigTools.LoadConfig();
        CoreTesting.ResetLogger(typeof(LoggerConfiguratorOutputLoader));
        Log.Info("before");

        ConfigTools.ApplyPatch("""{"Pellium.Logging.LoggerConfiguratorConfigNode":{"releaseBuildFilterSettings":{"typeFilter":7}}}""", false);
        Log.Info("after");

        Assert.False(Logged(LogLevel.Info, "before"));
        Assert.True(Logged(LogLevel.Info, "after"));
    }

    [Fact]
    public void DisabledLines_AllocateNothing()
    {
        // The first call is a warm-up outside the measurement: one-time costs, such as creating
        // the cached delegate of the static lambda, fall there. The following 100 rounds must add
        // 0 bytes on this thread.
        Log.AddConfig(new TestOutputConfig { TypeFilter = Severity.Error, Categories = [Rule("Sdk.Tests", Severity.Error)] });
        WriteDisabledLines();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            WriteDisabledLines();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(RecordingOutput.Lines);
    }

    /// <summary>
    /// Covers the plain, prioritised, formatted and lazily built forms. The lambda is static so
    /// that it captures nothing; a capturing one would allocate at each call and spoil the
    /// measurement.
    /// </summary>
    private static void WriteDisabledLines()
    {
        Log.Info("an information line");
        Log.Warning("a warning", 3u);
        Log.InfoFormat("a {0} line", "formatted");
        Log.WarningFormat("{0} and {1}", "two", "arguments");
        Log.Info(static () => "built lazily");
        _ = Log.CanDisplayLog(Severity.Info);
    }

    private static class OtherClass
    {
        public static void Warn() => Log.Warning("from other class");
    }
}
