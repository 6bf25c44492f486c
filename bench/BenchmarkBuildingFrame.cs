using BenchmarkDotNet.Attributes;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// One headless frame of the building site of the largest model, its holders laid out and the camera on the
/// model; alone, and with the renderer's own processor work for the frame (levels of detail, culling,
/// shadow layers, merged buffers).
/// </summary>
[MemoryDiagnoser]
public class BenchmarkBuildingFrame
{
    private LargestBuildingSite site = null!;

    [GlobalSetup]
    public void Setup()
    {
        site = new LargestBuildingSite();
        SceneRenderer.Measure(site.Runner.Runtime);
    }

    [Benchmark]
    public void BuildingFrame() => site.Runner.StepFrame();

    [Benchmark]
    public RenderStats BuildingFrameAndRendererPreparation()
    {
        site.Runner.StepFrame();
        return SceneRenderer.Measure(site.Runner.Runtime);
    }

    [GlobalCleanup]
    public void Cleanup() => site.Dispose();
}
