using BenchmarkDotNet.Attributes;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// The renderer's own work on the processor for one frame of the largest sorting level, without the GPU:
/// levels of detail, culling, shadow layers and the merged buffers, with one item moving.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkRenderPreparation
{
    private LargestLevel level = null!;
    private Engine.Objects.Transform moving = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        level = new LargestLevel();
        moving = ItemGenerator.Instance.GeneratedItemList[0].Transform;
        SceneRenderer.Measure(level.Runner.Runtime);
    }

    [Benchmark]
    public RenderStats PrepareFrame()
    {
        // A held item goes round in a small circle, so its shadow and buffers change every frame.
        frame++;
        moving.Position = new System.Numerics.Vector3(MathF.Cos(frame * 0.05f), 2f, -8f + MathF.Sin(frame * 0.05f));
        return SceneRenderer.Measure(level.Runner.Runtime);
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();
}
