using Sdk.Tests.Isolation;

namespace Sdk.Tests.Json;

public sealed class SelfReferenceTests
{
    // In a child process: before cycles were cut, this write never ended.
    [Fact]
    public void GraphReferringToItselfTwicePerNode_IsWrittenInBoundedText()
    {
        var result = ChildProcess.RunProbe("write-self-references");

        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
