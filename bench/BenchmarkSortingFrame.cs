using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>One headless frame of the real game in its largest sorting level, once the dropped items have landed.</summary>
[MemoryDiagnoser]
public class BenchmarkSortingFrame
{
    private LargestLevel level = null!;

    [GlobalSetup]
    public void Setup() => level = new LargestLevel();

    [Benchmark]
    public void SortingFrame() => level.Runner.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();
}
