using System.Numerics;
using Engine.Net;
using Engine.Rendering;
using Engine.Widgets;
using Game.Tests.Support;
using Quillop.UI;

namespace Game.Tests.Ui;

/// <summary>The whole game with its screens, headless and online, and the ways tests reach and play them.</summary>
public sealed class GameScreens : IDisposable
{
    public GameScreens(string? dataDirectory = null)
    {
        NetworkReachability.SetProbe(static () => ReachabilityStatus.Connected);
        Harness = new GameHarness(dataDirectory);
        Pointer = new TestPointer(Harness.Runner.Runtime);
        Game.OnLevelEnd += win => Ends.Add(win);
        // The screens are under test, not the ad layer: every video is granted at once unless a test answers otherwise.
        Adds.rewardedStandIn = static (granted, _) => granted?.Invoke();
    }

    public GameHarness Harness { get; }

    public TestPointer Pointer { get; }

    public List<bool> Ends { get; } = new();

    public GameC Game => Harness.Game;

    public MenuUI Menu => MenuUI.Instance;

    public WinUI Win => Menu.winUI!;

    public TapTimeBar Bar => Win.tapTimeBar!;

    public WinRewardUI Reward => Win.winRewardUI!;

    public GameData Saved => SLS.Data.Game;

    public AddsManager Adds => AddsManager.Instance;

    public BoxManager Row => SceneController.Instance.LevelManager.BoxManager;

    public BoosterButton Booster(BoosterType type) =>
        Menu.UIHolder!.GetComponentsInChildren<BoosterButton>(includeInactive: true).Single(b => b.boosterTypeToActive == type);

    public SortAllButton SortAll => Menu.UIHolder!.GetComponentsInChildren<SortAllButton>(includeInactive: true).Single();

    public SettingsPanelUI Settings => Harness.Runner.Runtime.FindObjectOfType<SettingsPanelUI>()!;

    public int LevelItems => SceneController.Instance.GetSettingsPerLevel()!.totalItemCount;

    public List<PickupItem> Waiting() =>
        ItemGenerator.Instance.GeneratedItemList.Where(i => i.SceneObject.ActiveSelf && i.IsCanPickup && i.IsInteractable && !i.IsMoveToHolder).ToList();

    public void Seconds(float seconds) => Harness.Runner.StepSeconds(seconds);

    public void Until(string what, Func<bool> condition, int maxFrames = 600) => Harness.Runner.StepUntil(what, condition, maxFrames);

    /// <summary>Steps until the next level has loaded and its boxes accept items.</summary>
    public void LoadNext()
    {
        Harness.StepUntilLoaded();
        Seconds(2.2f);
    }

    /// <summary>Every waiting item jumps into its box (the box's own jump-in), then steps until the level is won.</summary>
    public void WinLevel()
    {
        var ends = Ends.Count;
        foreach (var item in Waiting())
            SceneController.Instance.LevelManager.GetHolder(item.ItemSettings)!.DropItemAtHolder(item);
        Until("the level is won", () => Ends.Count > ends, 900);
    }

    /// <summary>Drags an item into its box through the pointer; false when the press caught nothing to carry.</summary>
    public bool DragIntoItsBox(PickupItem item)
    {
        var camera = Camera.Main!;
        var box = SceneController.Instance.LevelManager.GetHolder(item.ItemSettings)!;
        Pointer.PressAt(Screen(camera, item.Transform.Position));
        var held = ItemGenerator.Instance.GeneratedItemList.FirstOrDefault(i => i.SceneObject.ActiveSelf && !i.IsInteractable && !i.IsMoveToHolder);
        if (held is null)
        {
            Pointer.Release();
            Seconds(0.2f);
            return false;
        }

        var target = SceneController.Instance.LevelManager.GetHolder(held.ItemSettings)!;
        Pointer.DragTo(Screen(camera, target.Transform.Position + new Vector3(0f, 0.6f, 0f)), 20);
        Pointer.Release();
        Until($"{held.ItemSettings.name} lands in its box", () => !held.SceneObject.ActiveSelf, 150);
        Seconds(1.5f);
        return true;
    }

    public void Dispose()
    {
        Harness.Dispose();
        NetworkReachability.SetProbe(null);
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
