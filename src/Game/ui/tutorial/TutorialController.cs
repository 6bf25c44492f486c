using Engine.Objects;
using Quillop.UI;

/// <summary>
/// The introductory tutorial of the first play: on the first sorting level the box-row swipe and the
/// drag of an item into its box, on the first building level the hold on a piece holder, and on the
/// shelf the tap on the build button. It ends for good when the saved <c>TutorialFinish</c> is set:
/// when the shelf is left after its hint, or at the next step on saved level 2.
/// </summary>
/// <remarks>
/// The level-content controller starts it after each level preset has loaded, only while the tutorial
/// is not finished. The four hints are scene objects switched on and off; a level that starts loading
/// takes the sorting and building hints away. On a box row that cannot page (three boxes or fewer)
/// there is nothing to swipe, so the drag hint shows at once. Main thread only.
/// </remarks>
public class TutorialController : ImprovedBehaviour
{
    /// <summary>Hand that presses an item and moves it into its box.</summary>
    public Tutorial_HoldToMove? clickAndGetItem;

    /// <summary>Hand that taps and holds a piece holder.</summary>
    public Tutorial_TapToPlay? tapAndHold;

    /// <summary>Hand that taps the shelf's build button.</summary>
    public Tutorial_TapToPlay? tapToGoBuild;

    /// <summary>Hand that swipes the box row.</summary>
    public Tutorial_Swipe? swipeToScrolleBoxes;

    /// <summary>Set by <see cref="Init"/>.</summary>
    public SceneController? sceneController;

    /// <summary>Set by <see cref="Init"/>; null outside sorting levels.</summary>
    public LevelManager? levelManager;

    /// <summary>Set by <see cref="Init"/>; null outside the building scene.</summary>
    public BuildingManager? buildingManager;

    /// <summary>The pending re-show of the tap-and-hold hint.</summary>
    public RoutineItem? waitTimeToActiveTutorialAgainRoutine;

    /// <summary>Seconds after a touch before the tap-and-hold hint returns.</summary>
    public float waitTimeToActiveTutorialAgain = 3f;

    private Action<float>? onGetItem;
    private Action<PickupItem>? onPickupWhenDontSwipe;
    private Action<PickupItem>? onPickupItem;
    private Action<DragType>? onDrag;
    private Action<BuildingPiecesHolder>? onTouchHolder;
    private GameC? shelfGame;
    private GameC? levelGame;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        onGetItem = OnGetItem;
        onPickupWhenDontSwipe = OnPickupItemWhenDontSwipe;
        onPickupItem = OnPickupItem;
        onDrag = OnDrag;
        onTouchHolder = OnTouchBuildPiecesHolder;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Deactivate(clickAndGetItem);
        Deactivate(tapAndHold);
        Deactivate(tapToGoBuild);
        Deactivate(swipeToScrolleBoxes);
        if (!GameC.HasInstance)
            return;
        levelGame = GameC.Instance;
        levelGame.OnLevelStartLoading += OnAnyLevelStartLoading;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (levelGame is not null)
            levelGame.OnLevelStartLoading -= OnAnyLevelStartLoading;
        // The hub is static and outlives the tutorial.
        RemoveSortingListeners();
        EventManager.OnTouchBuildPiecesHolder.RemoveListener(onTouchHolder!);
        if (shelfGame is not null)
            shelfGame.OnShowFadeUI -= OnLevelStartLoading;
    }

    /// <summary>Starts the tutorial step of a freshly loaded level.</summary>
    public void Init(BuildingManager? buildingManager, SceneController sceneController, LevelManager? levelManager, LevelType levelType)
    {
        ArgumentNullException.ThrowIfNull(sceneController);
        var game = SLS.Data.Game;
        if (game.TutorialFinish.Value)
            return;
        if (game.Level.Value == 2)
        {
            Deactivate(tapAndHold);
            game.TutorialFinish.Value = true;
            return;
        }

        this.buildingManager = buildingManager;
        this.sceneController = sceneController;
        this.levelManager = levelManager;
        switch (levelType)
        {
            case LevelType.Level:
                StartDragAndDrop();
                break;
            case LevelType.Meta:
                StartClickAndHoldTutorial();
                break;
            case LevelType.Shelve:
                StartClickToBuild();
                break;
        }
    }

    /// <summary>The sorting hints: the swipe over the box row, then the drag of an item into its box.</summary>
    public void StartDragAndDrop()
    {
        RemoveSortingListeners();
        EventManager.OnItemCollectValueChange.AddListener(onGetItem!);
        EventManager.OnTouchToItem.AddListener(onPickupWhenDontSwipe!);
        var row = levelManager?.BoxManager ?? sceneController?.LevelManager?.BoxManager;
        if (row is not null && row.canUseHolder.Count <= BoxManager.HolderAtScreen)
        {
            // Nothing to scroll: the drag is the first thing to learn.
            EventManager.OnTouchToItem.RemoveListener(onPickupWhenDontSwipe!);
            EventManager.OnTouchToItem.AddListener(onPickupItem!);
            ActiveDrag();
            return;
        }

        swipeToScrolleBoxes?.Play();
        EventManager.OnDrag.AddListener(onDrag!);
    }

    /// <summary>The player dragged the box row: the swipe hint goes and the drag hint follows 0.4 s later.</summary>
    public void OnDrag(DragType dragType)
    {
        EventManager.OnDrag.RemoveListener(onDrag!);
        EventManager.OnTouchToItem.AddListener(onPickupItem!);
        Deactivate(swipeToScrolleBoxes);
        RoutineTemplate.WaitAndDoRoutine(this, 0.4f, ActiveDrag);
    }

    /// <summary>The hand presses an item of the preset's first kind and drags it to that kind's box.</summary>
    public void ActiveDrag()
    {
        var preset = sceneController?.GetSettingsPerLevel();
        if (preset is null || preset.ItemAtLevelData.Count == 0 || clickAndGetItem is null)
            return;
        var kind = preset.ItemAtLevelData[0].ItemSettings;
        var box = (levelManager?.BoxManager ?? sceneController?.LevelManager?.BoxManager)?.GetHolder(kind);
        var item = FirstFreeItem(kind);
        // With no item of the kind left there is nothing to show.
        if (box is null || item is null)
            return;
        clickAndGetItem.SceneObject.SetActive(true);
        clickAndGetItem.PlayWithParameters(item.Transform, box.Transform);
    }

    /// <summary>The player touched an item after the drag hint showed.</summary>
    public void OnPickupItem(PickupItem item)
    {
        EventManager.OnTouchToItem.RemoveListener(onPickupItem!);
        Deactivate(clickAndGetItem);
    }

    /// <summary>The player touched an item before swiping: no drag hint follows.</summary>
    public void OnPickupItemWhenDontSwipe(PickupItem item)
    {
        EventManager.OnTouchToItem.RemoveListener(onPickupWhenDontSwipe!);
        OnGetItem(0f);
        Deactivate(clickAndGetItem);
    }

    /// <summary>The first item was sorted (or the hints were skipped): every sorting hint goes.</summary>
    public void OnGetItem(float progress)
    {
        RemoveSortingListeners();
        Deactivate(swipeToScrolleBoxes);
        Deactivate(clickAndGetItem);
    }

    /// <summary>The building hint: the hand holds the first piece holder, and returns 3 s after every touch while holders are left.</summary>
    public void StartClickAndHoldTutorial()
    {
        var holder = buildingManager?.GetFirstHolder();
        if (holder is not null && tapAndHold is not null)
        {
            tapAndHold.SceneObject.SetActive(true);
            tapAndHold.StartPlay(holder.Transform, true);
        }

        EventManager.OnTouchBuildPiecesHolder.RemoveListener(onTouchHolder!);
        EventManager.OnTouchBuildPiecesHolder.AddListener(onTouchHolder!);
    }

    public void OnTouchBuildPiecesHolder(BuildingPiecesHolder holder)
    {
        Deactivate(tapAndHold);
        waitTimeToActiveTutorialAgainRoutine?.Stop();
        waitTimeToActiveTutorialAgainRoutine = RoutineTemplate.WaitAndDoRoutine(this, waitTimeToActiveTutorialAgain, () =>
        {
            waitTimeToActiveTutorialAgainRoutine = null;
            var first = buildingManager?.GetFirstHolder();
            if (first is null)
            {
                EventManager.OnTouchBuildPiecesHolder.RemoveListener(onTouchHolder!);
                return;
            }

            if (tapAndHold is null)
                return;
            tapAndHold.SceneObject.SetActive(true);
            tapAndHold.StartPlay(first.Transform, true);
        });
    }

    /// <summary>The shelf hint: the hand taps the build button; the next level change finishes the tutorial.</summary>
    public void StartClickToBuild()
    {
        if (tapToGoBuild is not null && MenuUI.HasInstance)
        {
            tapToGoBuild.SceneObject.SetActive(true);
            tapToGoBuild.StartPlay(MenuUI.Instance.StartBuildButton.Transform, false);
        }

        if (shelfGame is not null || !GameC.HasInstance)
            return;
        shelfGame = GameC.Instance;
        shelfGame.OnShowFadeUI += OnLevelStartLoading;
    }

    /// <summary>A level change begins after the shelf hint: the tutorial is finished.</summary>
    public void OnLevelStartLoading()
    {
        Deactivate(tapToGoBuild);
        SLS.Data.Game.TutorialFinish.Value = true;
        if (shelfGame is not null)
            shelfGame.OnShowFadeUI -= OnLevelStartLoading;
        shelfGame = null;
    }

    // A level left while a hint shows: its hand must not point into the next level.
    private void OnAnyLevelStartLoading(int level, LevelType levelType)
    {
        RemoveSortingListeners();
        waitTimeToActiveTutorialAgainRoutine?.Stop();
        waitTimeToActiveTutorialAgainRoutine = null;
        EventManager.OnTouchBuildPiecesHolder.RemoveListener(onTouchHolder!);
        Deactivate(swipeToScrolleBoxes);
        Deactivate(clickAndGetItem);
        Deactivate(tapAndHold);
    }

    private PickupItem? FirstFreeItem(ItemSettings kind)
    {
        if (!ItemGenerator.HasInstance)
            return null;
        foreach (var item in ItemGenerator.Instance.GeneratedItemList)
        {
            if (ReferenceEquals(item.itemSettings, kind) && item.isUsed && item.IsCanPickup && !item.IsMoveToHolder)
                return item;
        }

        return null;
    }

    private void RemoveSortingListeners()
    {
        EventManager.OnItemCollectValueChange.RemoveListener(onGetItem!);
        EventManager.OnTouchToItem.RemoveListener(onPickupWhenDontSwipe!);
        EventManager.OnTouchToItem.RemoveListener(onPickupItem!);
        EventManager.OnDrag.RemoveListener(onDrag!);
    }

    private static void Deactivate(Component? hint) => hint?.SceneObject.SetActive(false);
}
