using BenchmarkDotNet.Attributes;
using Content;
using Content.Items;
using Engine.Net;
using Engine.Runtime;

namespace Bench;

/// <summary>One headless frame of the real game (started as the game starts, framework services included) in its largest sorting level, once the dropped items have landed.</summary>
[MemoryDiagnoser]
public class BenchmarkSortingFrame
{
    private HeadlessRunner runner = null!;
    private GameSession session = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("sab-bench-").FullName;
        runner = new HeadlessRunner(GameContent.CreateBuildList(), folder);
        runner.Runtime.Preferences.SetString("BuildDataKey", LargestLevelProgress());
        session = GameSession.Start(runner.Runtime, folder, isBatchMode: true);

        // The operating system's network check (every 10 s) allocates on its own; it is not the frame's work.
        NetworkReachability.SetProbe(static () => ReachabilityStatus.Connected);
        runner.StepSeconds(8f);
        if (ItemGenerator.Instance.GeneratedItemList.Count != ItemPlans.MostItemsInALevel)
            throw new InvalidOperationException("The largest sorting level did not load.");
    }

    [Benchmark]
    public void SortingFrame() => runner.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        session.Dispose();
        runner.Dispose();
        NetworkReachability.SetProbe(null);
        Directory.Delete(folder, recursive: true);
    }

    // Saved building progress that makes the largest level the one to play: earlier models built, its level next.
    private static string LargestLevelProgress()
    {
        var (model, level) = ItemPlans.Models
            .SelectMany(m => m.Levels.Select((l, i) => (Model: m.ModelIndex, Level: i, Count: l.TotalItemCount)))
            .MaxBy(x => x.Count) is var best ? (best.Model, best.Level) : default;
        var built = string.Join(",", ItemPlans.Models.Select(m => $"\"{m.ModelIndex}\":{(m.ModelIndex < model ? "true" : "false")}"));
        return $"{{\"LevelPerBuild\":{level},\"BuildDataDictionary\":{{{built}}}}}";
    }
}
