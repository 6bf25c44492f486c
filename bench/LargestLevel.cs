using Content;
using Content.Items;
using Engine.Net;
using Engine.Rendering;
using Engine.Runtime;

namespace Bench;

/// <summary>The real game, headless and started as the game starts (framework services included), in its largest sorting level once the dropped items have landed.</summary>
internal sealed class LargestLevel : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sab-bench-").FullName;
    private readonly GameSession session;

    public LargestLevel()
    {
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        Runner = new HeadlessRunner(GameContent.CreateBuildList(), folder);
        Runner.Runtime.Preferences.SetString(SaveLoadSystem.BuildDataKey, Progress());
        // The terms-and-privacy popup was accepted on an earlier run; the frames measured are the level's.
        Runner.Runtime.Preferences.SetInt("consent_status_PrivacyPolicy", 1);
        Runner.Runtime.Preferences.SetInt("consent_status_Analytics", 1);
        session = GameSession.Start(Runner.Runtime, folder, isBatchMode: true);

        // The operating system's network check (every 10 s) allocates on its own; it is not the frame's work.
        NetworkReachability.SetProbe(static () => ReachabilityStatus.Connected);
        Runner.StepSeconds(8f);
        if (ItemGenerator.Instance.GeneratedItemList.Count != ItemPlans.MostItemsInALevel)
            throw new InvalidOperationException("The largest sorting level did not load.");
    }

    public HeadlessRunner Runner { get; }

    public void Dispose()
    {
        session.Dispose();
        Runner.Dispose();
        NetworkReachability.SetProbe(null);
        Directory.Delete(folder, recursive: true);
    }

    // Saved building progress that makes the largest level the one to play: earlier models built, its level next.
    private static string Progress()
    {
        var (model, level) = ItemPlans.Models
            .SelectMany(m => m.Levels.Select((l, i) => (Model: m.ModelIndex, Level: i, Count: l.TotalItemCount)))
            .MaxBy(x => x.Count) is var best ? (best.Model, best.Level) : default;
        var built = string.Join(",", ItemPlans.Models.Select(m => $"\"{m.ModelIndex}\":{(m.ModelIndex < model ? "true" : "false")}"));
        return $"{{\"LevelPerBuild\":{level},\"BuildDataDictionary\":{{{built}}}}}";
    }
}
