using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Pellium.CrossPromo.Desktop;

namespace Bench;

/// <summary>One headless frame with a cross-promotion banner on screen: the desktop web view's strip with its picture, laid out every frame.</summary>
[MemoryDiagnoser]
public class BenchmarkBannerFrame
{
    private HeadlessRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner(new BuildList([new SceneDefinition("Main", "Scenes/Main", _ => { })])).Start();
        runner.Runtime.Pointer.ScreenSize = new System.Numerics.Vector2(540, 960);
        var picture = Texture.Create(320, 50, (x, y) => new Color(0.2f, 0.6f + (y / 250f), 0.3f, 1f));
        WebViewOverlay.Current.ShowBanner(picture, () => { });
        runner.StepFrames(200);
    }

    [Benchmark]
    public void FrameWithBanner() => runner.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();
}
