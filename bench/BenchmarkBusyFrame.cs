using BenchmarkDotNet.Attributes;
using Content;
using Engine.Runtime;
using Engine.Scenes;

namespace Bench;

/// <summary>One headless frame with 200 awake bodies, 300 running tweens and a full widget tree (layout and pointer routing; no drawing).</summary>
[MemoryDiagnoser]
public class BenchmarkBusyFrame
{
    private HeadlessRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameContent.RegisterResources();
        runner = new HeadlessRunner(new BuildList([new SceneDefinition("Main", "Scenes/Main", BusyScene.Build)])).Start();
        runner.StepFrames(300);
    }

    [Benchmark]
    public void BusyFrame() => runner.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();
}
