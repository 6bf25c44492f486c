using BenchmarkDotNet.Attributes;
using Engine.Objects;
using Engine.Runtime;
using Engine.Scenes;

namespace Bench;

/// <summary>One headless frame in which nothing happens: a main scene of ten objects with per-frame hooks and one waiting routine.</summary>
[MemoryDiagnoser]
public class BenchmarkIdleFrame
{
    private HeadlessRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        var main = new SceneDefinition("Main", "Scenes/Main", _ =>
        {
            for (var i = 0; i < 5; i++)
            {
                var root = new SceneObject($"spinner {i}");
                root.AddComponent<IdleSpinner>();
                new SceneObject($"child {i}", root.Transform).AddComponent<IdleSpinner>();
            }

            new SceneObject("waiter").AddComponent<IdleWaiter>();
        });
        runner = new HeadlessRunner(new BuildList([main])).Start();
        runner.StepFrames(200);
    }

    [Benchmark]
    public void IdleFrame() => runner.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();
}
