/*
 * Checks what remains of a sorting level that is left by a restart, a load or the shelf before it
 * is won. Each test builds a SortingFixture through Level, lets game time pass with Seconds,
 * leaves the level, and uses LoadNext to wait for the following one. It then compares active
 * objects with pool counts, or looks for tweens, progress events and level ends that the old level
 * could still cause. The waits are chosen so that the exit falls in the middle of a jump or of the
 * win delay.
 */
using System.Numerics;
using Engine.Tweens;
using Game.Tests.Sorting;

namespace Game.Tests.Pools;

/// <summary>A sorting level left before it is won gives every pooled object back, and nothing of it acts on the next level.</summary>
public class LeavingALevelTests
{
    private static readonly BuildingModelSettings Model = new() { name = "Model", ID = 0, assetID = "bm_test_model", BuildingType = BuildingType.Standard };
    private static readonly ItemSettings A = SortingFixture.Kind(1);
    /// <summary>
    /// Two items of each of four kinds make 8 items, so one collected item is worth 1/8 of the
    /// level's progress.
    /// </summary>
    private static readonly SceneSettings FourKinds = SortingFixture.Preset((A, 2), (SortingFixture.Kind(2), 2), (SortingFixture.Kind(3), 2), (SortingFixture.Kind(4), 2));

    private static SortingFixture Level() => new(f =>
    {
        f.AddModels(Model);
        f.Content.scenesSettingsPresets.Add(new SceneController.SceneSettingsModelPreset
        {
            BuildingModelSettings = Model,
            SettingsPresets = [new SceneController.SceneSettingsPreset { SceneSettings = FourKinds }],
        });
        f.Runtime().Preferences.SetString(SaveLoadSystem.DataKey, "{\"Game\":{\"TutorialFinish\":{\"Value\":true}}}");
    }, levelContent: true);

    private static int Active<T>(SortingFixture f) where T : class
    {
        var found = new List<T>();
        f.Runtime().FindObjectsOfType(found);
        return found.Count;
    }

    private static void LoadNext(SortingFixture f)
    {
        // Counted on entry, so this must be called straight after the exit: a load that had
        // already finished would be part of the count, and the wait would look for yet another
        // one.
        var loads = f.Loaded.Count;
        f.Runner.StepUntil("the next level loads", () => f.Loaded.Count > loads, 60);
    }

    /// <summary>The collected fractions raised while it lives.</summary>
    private sealed class ProgressLog : IDisposable
    {
        /// <summary>
        /// Listening starts here, so values raised earlier are not in the list. The event is
        /// shared, hence the removal in Dispose; both delegates are made from the same list and
        /// method and therefore compare equal.
        /// </summary>
        public ProgressLog() => EventManager.OnItemCollectValueChange.AddListener(Values.Add);

        public List<float> Values { get; } = new();

        public void Dispose() => EventManager.OnItemCollectValueChange.RemoveListener(Values.Add);
    }

    /// <summary>
    /// Names for the switch in Leave. "shelf" has no case of its own and lands in the default
    /// branch, as would any name not listed there.
    /// </summary>
    public static TheoryData<string> Exits => new() { "restart", "load", "load with type", "shelf" };

    private static void Leave(SortingFixture f, string exit)
    {
        switch (exit)
        {
            case "restart":
                f.Game().RestartLevel();
                break;
            case "load":
                f.Game().LoadLevel();
                break;
            case "load with type":
                f.Game().LoadLevelWithType(LevelType.Level);
                break;
            default:
                f.Game().OpenShelve();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Exits))]
    public void UnwonExit_ReturnsEveryItemBoxAndStack_SoTheNextLevelShowsOnlyItsOwn(string exit)
    {
        using var f = Level();
        Assert.Equal(4, Active<ItemDropHolder>(f));
        // A drag and 1.2 s of play come first, so the exit meets a level in progress and not a
        // freshly loaded one.
        EventManager.SendOnDrag(DragType.Left);
        f.Seconds(1.2f);

        Leave(f, exit);
        LoadNext(f);

        var sorting = exit != "shelf";
        Assert.Equal(sorting ? 4 : 0, Active<ItemDropHolder>(f));
        Assert.Equal(sorting ? 4 : 0, Active<ItemDropPieces>(f));
        Assert.Equal(sorting ? 8 : 0, Active<PickupItem>(f));
        // Active and ready instances add up to the same totals after each exit: 4 + 2 or 0 + 6
        // boxes, likewise for stacks, and 8 + 4 or 0 + 12 items. An instance the exit failed to
        // return would lower the ready count.
        Assert.Equal(sorting ? 2 : 6, f.Pools.ReadyCount(SortingFixture.BoxTemplate));
        Assert.Equal(sorting ? 2 : 6, f.Pools.ReadyCount(SortingFixture.StackTemplate));
        Assert.Equal(sorting ? 4 : 12, f.Pools.ReadyCount(SortingFixture.ItemTemplate));
        if (!sorting)
            return;

        // Only the new row counts: one accepted item is one eighth of the new level.
        using var progress = new ProgressLog();
        f.Seconds(1.05f);
        var box = f.Row.canUseHolder[0];
        var item = f.Generator.GeneratedItemList.First(i => i.ID == box.ItemSettingsToGet.ItemID);
        Assert.True(box.TrySetItemToHolder(item));
        f.Seconds(0.6f);
        // 0.125 has an exact float form, so no tolerance is needed. A late event from the old
        // level would show up as a second entry.
        Assert.Equal([0.125f], progress.Values);
        Assert.Equal(0, f.Row.currentBoxIndex);
    }

    [Fact]
    public void LevelChangeDuringAJump_StopsTheJump_SoTheNextLevelsItemsAndProgressAreUntouched()
    {
        using var f = Level();
        f.Seconds(1.05f);
        var box = f.Row.canUseHolder[0];
        var jumping = f.Generator.GeneratedItemList.First(i => i.ID == A.ItemID);
        Assert.True(box.TrySetItemToHolder(jumping));
        // Long enough to start the jump but too short to finish it, so the level change below
        // catches the item in flight.
        f.Seconds(0.2f);

        using var progress = new ProgressLog();
        f.Game().LoadLevel();
        LoadNext(f);
        Assert.False(Tweening.IsTweening(jumping.Transform));
        // Outlasts what was left of the jump: had it survived the change, its landing would raise
        // progress or alter an item or box checked below.
        f.Seconds(1.5f);

        Assert.Empty(progress.Values);
        Assert.Equal(8, Active<PickupItem>(f));
        // The new level draws from the same pools, so an item here may be the very instance that
        // was jumping. Each one must look fresh, with no scale or flag left from the broken jump.
        foreach (var item in f.Generator.GeneratedItemList)
        {
            Assert.True(item.SceneObject.ActiveSelf);
            Assert.False(item.IsMoveToHolder);
            Assert.True(item.IsCanPickup);
            Assert.Equal(Vector3.One, item.Transform.LocalScale);
        }

        Assert.All(f.Row.canUseHolder, b => Assert.Equal(2, b.itemToNeedCollect));
    }

    [Fact]
    public void ItemReturnedMidJump_KeepsNoTweenOfItsOldLife_AndTheJumpsEndNeverReachesTheBox()
    {
        using var f = Level();
        f.Seconds(1.05f);
        var box = f.Row.canUseHolder[0];
        var gets = 0;
        box.OnGetItem.AddListener(() => gets++);
        var item = f.Generator.GeneratedItemList.First(i => i.ID == A.ItemID);
        Assert.True(box.TrySetItemToHolder(item));
        f.Seconds(0.3f);

        item.Destroy();
        Assert.False(Tweening.IsTweening(item.Transform));
        // The same template is asked again, so the instance just returned may come straight back.
        // Which one arrives depends on the queue, hence the ReferenceEquals test below; the full
        // scale is required of either.
        var reused = f.Pools.ReuseObject(SortingFixture.ItemTemplate, new Vector3(0f, 0.5f, -8f), Quaternion.Identity);
        f.Seconds(1f);

        // No get event and still 2 items to collect: the landing of the broken jump was not
        // counted by the box.
        Assert.Equal(0, gets);
        Assert.Equal(2, box.itemToNeedCollect);
        if (ReferenceEquals(reused, item))
            Assert.True(item.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, reused.Transform.LocalScale);
    }

    [Fact]
    public void RestartDuringTheWinDelay_NeverWinsTheNextLevel()
    {
        using var f = Level();
        var ends = new List<bool>();
        f.Game().OnLevelEnd += ends.Add;
        // A fraction of 1 means everything is collected and starts the win delay. The restart
        // comes 1 s later, before the end is raised; the second half of the test shows that an
        // undisturbed win is raised within 2.1 s.
        EventManager.SendOnItemCollectValueChange(1f);
        f.Seconds(1f);
        f.Game().RestartLevel();
        LoadNext(f);
        f.Seconds(2f);
        Assert.Empty(ends);

        // A win in the new level still ends it.
        EventManager.SendOnItemCollectValueChange(1f);
        f.Seconds(2.1f);
        Assert.Equal([true], ends);
    }
}
