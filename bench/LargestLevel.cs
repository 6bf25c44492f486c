using Content;
using Content.Items;
using Engine.Rendering;
using Engine.Runtime;

namespace Bench;

/// <summary>The real game, headless, in its largest sorting level once the dropped items have landed.</summary>
internal sealed class LargestLevel : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sab-bench-").FullName;

    public LargestLevel()
    {
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        GameContent.RegisterResources();
        Runner = new HeadlessRunner(GameContent.CreateBuildList(), folder);
        Runner.Runtime.Preferences.SetString(SaveLoadSystem.BuildDataKey, Progress());
        Runner.Start();
        Runner.StepSeconds(8f);
        if (ItemGenerator.Instance.GeneratedItemList.Count != ItemPlans.MostItemsInALevel)
            throw new InvalidOperationException("The largest sorting level did not load.");
    }

    public HeadlessRunner Runner { get; }

    public void Dispose()
    {
        Runner.Dispose();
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
