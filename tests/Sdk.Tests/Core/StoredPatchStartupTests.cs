/*
 * Plays two runs of the game within one test. StorePatch loads the configuration, applies a patch
 * that is kept on disk and then resets the static state; OnFirstSceneLoaded is the next run, which
 * meets that patch. A patch whose logger breaks the start has to be set aside in favour of the
 * shipped configuration, while one with malformed class names has to leave the start standing.
 * StartLog and the files in the data directory show the outcome.
 */
using Engine.Logging;
using Engine.Storage;
using Pellium;
using Pellium.Configuration;
using Sdk.Tests.Core.Doubles;
using SdkTestSupport;

namespace Sdk.Tests.Core;

/// <summary>A remote patch stored on the device must never keep the game from starting.</summary>
public sealed class StoredPatchStartupTests : FrameworkFixture
{
    private const string Build = "build-1";

    public StoredPatchStartupTests()
    {
        StartLog.Clear();
        // The shipped testLoggerType is empty, so a patched value can be told from the shipped one
        // after the start.
        SetConfig("""{"diagnostics":{"throwExceptions":"true"},"servicesFacade":{"servicesConfig":{"testLoggerType":""}}}""");
    }

    public override void Dispose()
    {
        StartLog.Clear();
        base.Dispose();
    }

    private string DataFile(string name) => Path.Combine(DataDirectory, name);

    // A patch applied in an earlier run, as the next run finds it.
    private void StorePatch(string patch)
    {
        CoreTesting.SetConfigHash(Build);
        global::Core.Config = ConfigTools.LoadConfig();
        ConfigTools.ApplyPatch(patch, true);
        // Guards the setup: without a stored patch the later start would succeed anyway and the
        // tests would prove nothing.
        Assert.True(File.Exists(DataFile(ConfigTools.LastPatchFile)));
        // Forgets the first run in memory but leaves the data directory alone, so the patch can
        // reach the next start from disk, as in a new process.
        global::Core.ResetForTests();
        ConfigTools.ResetConfigCache();
    }

    [Theory]
    [InlineData("Sdk.Tests.Core.Doubles.FailingLogger")]
    [InlineData("Sdk.Tests.Core.Doubles.CyclicLogger")]
    public void StoredPatchThatFailsTheStart_IsSetAside_AndTheShippedConfigurationStarts(string className)
    {
        using var setAside = ExpectErrors.Matching("The start failed with the stored remote patch in force; the patch is set aside as " + ConfigTools.RejectedPatchFile);
        // A failing service reports itself; a cycle is told in the reason of the line above.
        using var failure = className.EndsWith("FailingLogger", StringComparison.Ordinal) ? ExpectErrors.Matching("Service that failed to initialize is 'Sdk.Tests.Core.Doubles.FailingLogger'") : null;
        // Both breaking loggers are registered in both cases; the class name in the patch decides
        // which one is used.
        CoreTesting.UseServiceTypes(typeof(IConfiguredLogger), typeof(ConfiguredLogger), typeof(FailingLogger), typeof(CyclicLogger), typeof(HostDouble));
        var patch = "{\"servicesFacade\":{\"servicesConfig\":{\"testLoggerType\":\"" + className + "\"}}}";
        StorePatch(patch);
        var outcomes = new List<string>();
        // Attached after StorePatch, so the list covers the start under test and not the setup.
        global::Core.InitializationSucceeded += () => outcomes.Add("ok");
        global::Core.InitializationFailed += () => outcomes.Add("failed");

        global::Core.OnFirstSceneLoaded();

        Assert.True(global::Core.IsInitialized);
        // The attempt that broke raises no event of its own; listeners hear one success for the
        // whole start.
        Assert.Equal(["ok"], outcomes);
        // The broken attempt may have logged its failing service, so those entries are dropped;
        // the rest must be one clean pass in this order.
        Assert.Equal(["ConfiguredLogger", "HostDouble"], StartLog.Order.Where(s => !s.Contains("Failing", StringComparison.Ordinal)));
        Assert.Equal(string.Empty, global::Core.Config!.GetProperty("servicesFacade/servicesConfig/testLoggerType")!.Value);
        // The patch, its counter patch and its id must all be gone, or the next start would meet
        // the same patch again. Its text survives unchanged under the rejected name.
        Assert.False(File.Exists(DataFile(ConfigTools.LastPatchFile)));
        Assert.False(File.Exists(DataFile(ConfigTools.LastCounterPatchFile)));
        Assert.Equal(patch, File.ReadAllText(DataFile(ConfigTools.RejectedPatchFile)));
        Assert.Equal(string.Empty, Preferences.GetString(ConfigTools.LastPatchIdKey));
    }

    [Fact]
    public void StoredPatchNamingMalformedClass_DoesNotStopTheStart()
    {
        using var unresolved = ExpectErrors.Matching("Pellium.ObjectPool`1[[System.Int32]][]");
        using var refused = ExpectErrors.Matching("is not one of the system's own types and will not be created.");
        CoreTesting.UseServiceTypes(typeof(IConfiguredLogger), typeof(ConfiguredLogger), typeof(HostDouble));
        // Both patched values are malformed or foreign type names, one for the logger and one for
        // the remote config handler, so two separate lookups are put to the test.
        StorePatch("""{"servicesFacade":{"servicesConfig":{"testLoggerType":"Pellium.ObjectPool`1[[System.Int32]][]"},"remoteConfigHandlerTypeName":"Pellium.Configuration.SmartProperty`1[[System.Diagnostics.Process, System.Diagnostics.Process]], Sdk"}}""");

        global::Core.OnFirstSceneLoaded();

        Assert.True(global::Core.IsInitialized);
        // Shows that a service unrelated to the bad names was still started.
        Assert.Contains("HostDouble", StartLog.Order);
    }
}
