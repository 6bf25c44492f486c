using Sdk.Tests.Isolation;

namespace Sdk.Tests.Config;

/// <summary>
/// Remote patches aimed at runtime internals instead of configuration. Each runs in a child process:
/// before these were refused, they corrupted interned texts, crashed the process or ran it out of memory.
/// </summary>
public sealed class HostilePatchTests
{
    [Theory]
    [InlineData("""{"probe":{"text":{"_firstChar":"88"}}}""")]
    [InlineData("""{"probe":{"text":{"_stringLength":"100000000"}}}""")]
    [InlineData("""{"probe":{"anything":{"_firstChar":"88","_stringLength":"2"}}}""")]
    [InlineData("""{"probe":{"child":{"label":{"_firstChar":"88"}}}}""")]
    [InlineData("""{"probe":{"UpdatedExternally":{"_methodPtr":"1","_methodPtrAux":"1"}}}""")]
    [InlineData("""{"probe":{"callback":{"_methodPtr":"1"}}}""")]
    [InlineData("""{"probe":{"builder":{"m_ChunkLength":"100000","m_ChunkChars":null}}}""")]
    [InlineData("""{"probe":{"items":{"10000000":1}}}""")]
    [InlineData("""{"probe":{"items":{"2000000000":1}}}""")]
    [InlineData("""{"probe":{"children":{"0":{"children":{"50000000":{"n":2}}}}}}""")]
    public void PatchAimedAtRuntimeInternals_ChangesNothingButConfiguration(string patch)
    {
        var result = ChildProcess.RunProbe("patch-live-node", patch);

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Theory]
    [InlineData(20260101)]
    [InlineData(7)]
    public void SeededRandomPatches_OnlyChangeConfiguration_AndTheNextStartStillWorks(int seed)
    {
        var result = ChildProcess.RunProbe("random-patches", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
