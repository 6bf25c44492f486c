using BenchmarkDotNet.Attributes;
using Quillop.DeveloperUtilities;

namespace Bench;

/// <summary>
/// One headless frame of the largest sorting level with the developer panel built: closed (as a tester's
/// build runs until the code is typed), and with access granted and every tool's panel closed.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkDevToolsFrame
{
    private LargestLevel level = null!;

    [Params(false, true)]
    public bool AccessGranted { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable(DeveloperSettings.PanelVariable, "on");
        Environment.SetEnvironmentVariable(DeveloperSettings.AccessCodeVariable, "2468");
        level = new LargestLevel();
        var panel = DeveloperPanel.Instance;
        if (AccessGranted)
        {
            panel.TogglePanel();
            panel.accessPanel!.passwordInputField!.Text = "2468";
            panel.accessPanel.OnLoginButtonClicked();
            if (!panel.IsAccessGranted)
                throw new InvalidOperationException("The access code was refused.");
        }

        level.Runner.StepSeconds(1f);
    }

    [Benchmark]
    public void SortingFrameWithDeveloperPanel() => level.Runner.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        level.Dispose();
        Environment.SetEnvironmentVariable(DeveloperSettings.PanelVariable, null);
        Environment.SetEnvironmentVariable(DeveloperSettings.AccessCodeVariable, null);
    }
}
