/*
 * Brings the game to a chosen state by writing saved progress, starting the runner, finishing the
 * first level through an event and moving on to the building site. The constructor does all of
 * this in order and throws if the expected model is not there, so a benchmark never measures
 * another scene.
 */
using Content;
using Content.Items;
using Engine.Rendering;
using Engine.Runtime;

namespace Bench;

/// <summary>
/// The real game, headless, on the building site of its largest model with every item of that model in
/// hand: the model in progress and all its holders laid out, nothing sent yet.
/// </summary>
internal sealed class LargestBuildingSite : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sab-bench-").FullName;

    public LargestBuildingSite()
    {
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        GameContent.RegisterResources();
        Runner = new HeadlessRunner(GameContent.CreateBuildList(), folder);
        var largest = ItemPlans.Models.MaxBy(m => m.Levels.Sum(l => l.TotalItemCount))!;
        // Only models with a lower index count as built. If the largest had index 3, the text
        // would hold "2":true and "3":false, leaving the largest as the one in progress.
        var built = string.Join(",", ItemPlans.Models.Select(m => $"\"{m.ModelIndex}\":{(m.ModelIndex < largest.ModelIndex ? "true" : "false")}"));
        // Must be stored before Start, so that the game finds this progress when it loads.
        Runner.Runtime.Preferences.SetString(SaveLoadSystem.BuildDataKey, $"{{\"LevelPerBuild\":0,\"BuildDataDictionary\":{{{built}}}}}");
        Runner.Start();
        var loads = 0;
        GameC.Instance.OnLevelLoaded += (_, _) => loads++;
        // The counter tells the two loads apart: 1 is the sorting level, 2 the building site.
        Runner.StepUntil("the first level loads", () => loads == 1);
        EventManager.SendOnItemCollectValueChange(1f);
        Runner.StepSeconds(2.1f);
        // The first level is the one just played, so only the later levels' items are added by
        // hand.
        foreach (var entry in largest.Levels.Skip(1).SelectMany(l => l.Entries))
            ItemDataManager.Instance.AddItem(entry.Kind, entry.Count);
        GameC.Instance.NextLevel();
        Runner.StepUntil("the building site loads", () => loads == 2);
        Runner.StepSeconds(3f);
        Building = SceneController.Instance.buildingManager;
        if (Building.CurrentBuildingModel?.ID != largest.ModelIndex || Building.buildingBoxManager!.buildingPiecesHolders.Count == 0)
            throw new InvalidOperationException("The largest model's building site did not come up.");
    }

    public HeadlessRunner Runner { get; }

    public BuildingManager Building { get; }

    public void Dispose()
    {
        // The runner was given this folder, so it is disposed before the folder is deleted.
        Runner.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
