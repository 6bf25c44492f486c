using BenchmarkDotNet.Attributes;
using Engine.Runtime;
using Engine.Scenes;
using Tavenor.RuridIzizez.Desktop;

namespace Bench;

/// <summary>
/// Headless frames of the desktop mediation stand-in: three plain frames, three frames with the full-screen
/// card up (countdown and progress running), and an interstitial's whole cycle in three frames (loaded,
/// shown, closed) — what a level change with an interstitial adds to the frames around it.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkAdFrame
{
    private readonly string folder = Directory.CreateTempSubdirectory("bench-ads-").FullName;
    private HeadlessRunner runner = null!;
    private DesktopMediationSdk sdk = null!;

    [GlobalSetup]
    public void Setup()
    {
        Pellium.Engine.Application.CachePaths(folder, isBatchMode: true);
        runner = new HeadlessRunner(new BuildList([new SceneDefinition("Main", "Scenes/Main", _ => { })])).Start();
        runner.Runtime.Pointer.ScreenSize = new System.Numerics.Vector2(540, 960);
        Content.GameContent.RegisterResources();
        DesktopMediationSettings.Current = new DesktopMediationSettings { InitLatency = 0f, LoadLatency = 0f, InterstitialCloseDelay = 0f, RewardedDuration = 1e6f };
        sdk = new DesktopMediationSdk();
        sdk.Init("bench");
        runner.StepFrames(10);
    }

    [Benchmark(Baseline = true)]
    public void ThreePlainFrames() => runner.StepFrames(3);

    [Benchmark]
    public void InterstitialLoadedShownAndClosed()
    {
        sdk.LoadInterstitial();
        runner.StepFrame();
        sdk.ShowInterstitial("Test_Placement");
        runner.StepFrame();
        sdk.CloseFullscreen();
        runner.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        sdk.Shutdown();
        runner.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
