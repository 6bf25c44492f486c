using SdkTestSupport;

namespace Sdk.Tests.Isolation;

/// <summary>The framework fixture of a probe: a headless runtime, a data folder and a configuration resource.</summary>
internal sealed class ProbeEnvironment : FrameworkFixture
{
    public void UseConfig(string json) => SetConfig(json);

    public string Folder => DataDirectory;
}
