using Engine.Events;

/// <summary>
/// Static hub of game-wide notifications between components that hold no reference to each other.
/// Each notification is one event object, called synchronously in the order listeners were added,
/// and one raiser.
/// </summary>
/// <remarks>
/// The event objects are made together when the hub is first used and live for the whole run;
/// components add their listeners when they start and remove them when they hide or are destroyed.
/// Main thread only.
/// </remarks>
public static class EventManager
{
    public static readonly EngineEvent<PickupItem> OnTouchToItem = new();
    public static readonly EngineEvent<BuildingPiecesHolder> OnTouchBuildPiecesHolder = new();
    public static readonly EngineEvent<SwipeData> OnSwipe = new();
    public static readonly EngineEvent<float> OnItemCollectValueChange = new();
    public static readonly EngineEvent<LevelType> OnStartLoadLevel = new();
    public static readonly EngineEvent<int> OnGetPieces = new();
    public static readonly EngineEvent OnStartBuild = new();
    public static readonly EngineEvent<bool> OnStopBuild = new();
    public static readonly EngineEvent OnStartBuildAll = new();
    public static readonly EngineEvent OnBuildFinish = new();
    public static readonly EngineEvent OnStartSortAll = new();
    public static readonly EngineEvent OnNeedHideBuildAllButton = new();
    public static readonly EngineEvent<int> OnNeedShowClosePagePanel = new();
    public static readonly EngineEvent OnNeedHideClosePagePanel = new();
    public static readonly EngineEvent<bool> OnBoosterButtonAtWait = new();
    public static readonly EngineEvent<int> OnShelveItemLockOff = new();
    public static readonly EngineEvent<DragType> OnDrag = new();
    public static readonly EngineEvent<DragType> OnScrollPage = new();

    public static void SendOnTouchToItem(PickupItem itemWhichTouch) => OnTouchToItem.Invoke(itemWhichTouch);

    public static void SendOnTouchBuildPiecesHolder(BuildingPiecesHolder buildPiecesHolder) => OnTouchBuildPiecesHolder.Invoke(buildPiecesHolder);

    public static void SendOnSwipe(SwipeData swipeData) => OnSwipe.Invoke(swipeData);

    /// <summary>Fraction of the level's items collected, 0 to 1.</summary>
    public static void SendOnItemCollectValueChange(float progresiion) => OnItemCollectValueChange.Invoke(progresiion);

    public static void SendOnStartLoadLevel(LevelType levelType) => OnStartLoadLevel.Invoke(levelType);

    public static void SendOnGetPieces(int itemID) => OnGetPieces.Invoke(itemID);

    public static void SendOnStartBuild() => OnStartBuild.Invoke();

    /// <param name="isNeedSmooth">Move the camera smoothly.</param>
    public static void SendOnStopBuild(bool isNeedSmooth) => OnStopBuild.Invoke(isNeedSmooth);

    public static void SendOnStartBuildAll() => OnStartBuildAll.Invoke();

    public static void SendOnBuildFinish() => OnBuildFinish.Invoke();

    public static void SendOnStartSortAll() => OnStartSortAll.Invoke();

    public static void SendHideBuildAllButton() => OnNeedHideBuildAllButton.Invoke();

    public static void SendOnNeedShowClosePagePanel(int pageIndex) => OnNeedShowClosePagePanel.Invoke(pageIndex);

    public static void SendOnNeedHideClosePagePanel() => OnNeedHideClosePagePanel.Invoke();

    /// <param name="isWait">True: booster buttons wait; false: ready again.</param>
    public static void SendOnBoosterButtonAtWait(bool isWait) => OnBoosterButtonAtWait.Invoke(isWait);

    /// <param name="id">The model id.</param>
    public static void SendOnShelveItemLockOff(int id) => OnShelveItemLockOff.Invoke(id);

    public static void SendOnDrag(DragType dragType) => OnDrag.Invoke(dragType);

    public static void SendOnScrollPage(DragType dragType) => OnScrollPage.Invoke(dragType);
}
