using Engine.Net;
using Engine.Storage;
using Engine.Widgets;
using Game.Tests.Support;
using TestSupport;

namespace Game.Tests.Shelf;

/// <summary>The whole game on a prepared save, opened at the shelf; the network counts as connected.</summary>
internal sealed class ShelfVisit : IDisposable
{
    private readonly TempFolder folder = new();

    /// <param name="buildData">Saved building progress.</param>
    /// <param name="mainData">Saved main document, or null for a fresh one.</param>
    public ShelfVisit(string buildData, string? mainData = null)
    {
        var store = new PreferenceStore(folder.Path);
        store.SetString(SaveLoadSystem.BuildDataKey, buildData);
        if (mainData is not null)
            store.SetString(SaveLoadSystem.DataKey, mainData);
        store.Save();
        NetworkReachability.SetProbe(() => ReachabilityStatus.Connected);
        Game = new GameHarness(folder.Path);
        Game.StepUntilLoaded();
        // The shelf is under test, not the ad layer: its videos are granted at once, as with rewarded videos switched off.
        AddsManager.Instance.SetRewardedInactiveStatus(true);
        Hub = new Building.HubLog(Game.Runner.Runtime);
        Game.Game.OpenShelve();
        Game.StepUntilLoaded();
        Shelf = Game.Runner.Runtime.FindObjectOfType<ShelveManager>()!;
        Pointer = new TestPointer(Game.Runner.Runtime);
    }

    /// <summary>Steps until the scene fader has uncovered the screen and lets presses through.</summary>
    public void WaitForTheFader()
    {
        var fader = Game.Runner.Runtime.FindObjectOfType<Quillop.SceneFaders.SceneFaderContoller>()!.GetComponent<CanvasGroup>()!;
        Game.Runner.StepUntil("the fader lets presses through", () => !fader.BlocksRaycasts, 300);
    }

    public GameHarness Game { get; }

    public Building.HubLog Hub { get; }

    public ShelveManager Shelf { get; }

    public TestPointer Pointer { get; }

    public ShelvePageController Pages => Shelf.shelvePageController!;

    public OpenItem Card(int modelId) => Shelf.buildingRenderData.First(r => r.ID == modelId).OpenItem!;

    public float Cover(int modelId) => Card(modelId).inactiveItem!.FillAmount;

    public void Seconds(float seconds) => Game.Runner.StepSeconds(seconds);

    public void Dispose()
    {
        Hub.Dispose();
        Game.Dispose();
        NetworkReachability.SetProbe(null);
        folder.Dispose();
    }
}
