using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tweens;

/// <summary>
/// The box row of a sorting level: one box per preset entry in a horizontal row, three shown at a time,
/// paged by sideways drags. Forwards accepted items, removes full boxes and closes the gap, and answers
/// the boosters' questions about boxes.
/// </summary>
/// <remarks>
/// <see cref="currentBoxIndex"/> is the leftmost visible box: the parent's x is −<see cref="holderOffsetStep"/>
/// × (index + 1). <see cref="canSwipe"/> serialises paging and full-box moves. Main thread only.
/// </remarks>
public class BoxManager : ImprovedBehaviour
{
    /// <summary>Boxes shown at once.</summary>
    public const int HolderAtScreen = 3;

    /// <summary>Duration of a paging move and of the paging lock.</summary>
    public const float holderSwipeTime = 0.3f;

    /// <summary>Template of a box (authored; needs a pool).</summary>
    public ComponentTemplate<ItemDropHolder> DropHolderTemplate = null!;

    /// <summary>Parent of all boxes; paging moves it along world x (authored).</summary>
    public Transform holdersParent = null!;

    /// <summary>Boxes of the level not yet full, in row order.</summary>
    public List<ItemDropHolder> activeHolders = new();

    /// <summary>The same boxes in a list of their own (booster queries, paging bounds).</summary>
    public List<ItemDropHolder> canUseHolder = new();

    /// <summary>Distance between neighbouring boxes.</summary>
    public float holderOffsetStep = 3.3f;

    /// <summary>Value <see cref="moveTime"/> gets back in <see cref="Init"/>.</summary>
    public float startMoveTime = 0.35f;

    /// <summary>Duration of layout moves and of a full box's flight.</summary>
    public float moveTime = 0.35f;

    /// <summary>Index of the leftmost visible box.</summary>
    public int currentBoxIndex;

    /// <summary>Paging is allowed.</summary>
    public bool canSwipe = true;

    /// <summary>When set, a full box does not move the row.</summary>
    public bool IgnoreHolderRefresh;

    /// <summary>Invoked for every item accepted by any box.</summary>
    public Action? OnGetItem;

    /// <summary>Invoked at the end of every layout move of a box.</summary>
    public Action? OnRefresh;

    private Action<DragType>? swipeHolders;
    private Action? forwardGetItem;
    private Action<ItemDropHolder>? holderFull;
    private Action? onStartSortAll;
    private Action? invokeRefresh;

    /// <summary>Boxes in <see cref="canUseHolder"/> minus <see cref="HolderAtScreen"/>.</summary>
    public int maxBoxIndex => canUseHolder.Count - HolderAtScreen;

    /// <summary>Some box still waits for items.</summary>
    public bool IsHasWaitingBoxes => canUseHolder.Count > 0;

    private float VisibleLimit => holderOffsetStep + 0.4f;

    protected override void OnCreate()
    {
        swipeHolders = SwipeHolders;
        forwardGetItem = () => OnGetItem?.Invoke();
        holderFull = OnHolderFull;
        invokeRefresh = () => OnRefresh?.Invoke();
        onStartSortAll = () => moveTime *= 0.7f;
    }

    protected override void OnStart() => EventManager.OnStartSortAll.AddListener(onStartSortAll!);

    protected override void OnDestroy()
    {
        // The hub is static and outlives this component.
        EventManager.OnStartSortAll.RemoveListener(onStartSortAll!);
        EventManager.OnDrag.RemoveListener(swipeHolders!);
    }

    /// <summary>Lays out one box per preset entry, in order, and enables paging.</summary>
    public void Init(SceneSettings sceneSettings)
    {
        ArgumentNullException.ThrowIfNull(sceneSettings);
        moveTime = startMoveTime;

        // A level left before it was won would otherwise start the next one paged.
        Tweening.Kill(holdersParent);
        currentBoxIndex = 0;
        var parent = holdersParent.Position;
        holdersParent.Position = new Vector3(-holderOffsetStep, parent.Y, parent.Z);

        canUseHolder = new List<ItemDropHolder>();
        var pools = PoolManager.Instance;
        foreach (var entry in sceneSettings.ItemAtLevelData)
        {
            var box = pools.ReuseObject(DropHolderTemplate, Vector3.Zero, Quaternion.Identity);
            box.Transform.SetParent(holdersParent, keepWorld: false);
            box.Init(entry.ItemSettings, entry.ItemToNeedSpawn);
            box.Transform.LocalScale = Vector3.One;
            box.Transform.LocalPosition = Vector3.Zero;
            canUseHolder.Add(box);
            box.OnGetItem.AddListener(forwardGetItem!);
            box.OnFull.AddListener(holderFull!);
        }

        activeHolders = new List<ItemDropHolder>(canUseHolder);
        RefreshHolders();
        // One listener at most, also when the previous level was left with paging on.
        EventManager.OnDrag.RemoveListener(swipeHolders!);
        EventManager.OnDrag.AddListener(swipeHolders!);
    }

    /// <summary>Moves every box to its place in the row; each move's end invokes <see cref="OnRefresh"/>.</summary>
    public void RefreshHolders()
    {
        for (var a = 0; a < activeHolders.Count; a++)
            activeHolders[a].Transform.TweenLocalMove(new Vector3(holderOffsetStep * a, 0f, 0f), moveTime).OnComplete(invokeRefresh);
    }

    /// <summary>Pages the row one box, unless paging is locked or the row is at its end.</summary>
    public void SwipeHolders(DragType dragType)
    {
        if (!canSwipe)
            return;
        canSwipe = false;
        RoutineTemplate.WaitAndDoRoutine(this, holderSwipeTime, () => canSwipe = true);
        var x = holdersParent.Position.X;
        if (dragType == DragType.Left)
        {
            if (currentBoxIndex >= maxBoxIndex)
                return;
            currentBoxIndex++;
            holdersParent.TweenMoveX(x - holderOffsetStep, holderSwipeTime);
        }
        else
        {
            if (currentBoxIndex <= 0)
                return;
            currentBoxIndex--;
            holdersParent.TweenMoveX(x + holderOffsetStep, holderSwipeTime);
        }
    }

    private void OnHolderFull(ItemDropHolder box)
    {
        canSwipe = false;
        RoutineTemplate.WaitAndDoRoutine(this, 0.35f, () => canSwipe = true);
        box.OnGetItem.RemoveListener(forwardGetItem!);
        box.OnFull.RemoveListener(holderFull!);
        activeHolders.Remove(box);
        canUseHolder.Remove(box);

        if (canUseHolder.Count == 0)
            currentBoxIndex = 0;
        currentBoxIndex = ClampIndex(currentBoxIndex);

        float targetX;
        if (canUseHolder.Count > HolderAtScreen)
        {
            targetX = -holderOffsetStep - holderOffsetStep * currentBoxIndex;
        }
        else
        {
            targetX = -holderOffsetStep;
            currentBoxIndex = 0;
            EventManager.OnDrag.RemoveListener(swipeHolders!);
        }

        if (!IgnoreHolderRefresh)
            holdersParent.TweenMoveX(targetX, moveTime);

        var camera = Camera.Main;
        var away = camera is not null ? camera.Transform.Position - Vector3.UnitZ - 2f * Vector3.UnitY : box.Transform.Position;
        box.Transform.TweenMove(away, moveTime).OnComplete(box.Destroy);
        box.Transform.TweenScale(0f, moveTime);
        RefreshHolders();
    }

    /// <summary>The first not-full box that wants this very kind, or null.</summary>
    public ItemDropHolder? GetHolder(ItemSettings itemSettings)
    {
        foreach (var box in activeHolders)
        {
            if (ReferenceEquals(box.itemSettingsToGet, itemSettings))
                return box;
        }

        return null;
    }

    /// <summary>A uniformly random waiting box, or null.</summary>
    public ItemDropHolder? GetRandomBox()
    {
        if (canUseHolder.Count == 0)
            return null;
        var copy = new List<ItemDropHolder>(canUseHolder);
        copy.Shuffle();
        return copy[0];
    }

    /// <summary>The waiting box that misses the most items; the last of equals.</summary>
    public ItemDropHolder? GetBoxWithMaxItems() => MaxMissing(canUseHolder, visibleOnly: false);

    /// <summary>The first waiting box inside the visible range, or null.</summary>
    public ItemDropHolder? GetVisiblyBox()
    {
        foreach (var box in canUseHolder)
        {
            if (IsVisible(box.Transform.Position.X))
                return box;
        }

        return null;
    }

    /// <summary>The visible boxes plus <paramref name="additonaryBox"/> boxes on the right that still miss items.</summary>
    public List<ItemDropHolder> GetAllVisiblyBox(int additonaryBox)
    {
        var result = new List<ItemDropHolder>();
        var right = VisibleLimit + holderOffsetStep * additonaryBox;
        foreach (var box in canUseHolder)
        {
            var x = box.Transform.Position.X;
            if (x >= -VisibleLimit && x <= right && box.itemToNeedCollect > 0)
                result.Add(box);
        }

        return result;
    }

    /// <summary>Among the visible boxes, the one that misses the most items; the last of equals.</summary>
    public ItemDropHolder? GetVisiblyAndMaxBox() => MaxMissing(canUseHolder, visibleOnly: true);

    /// <summary>Brings the box into view (when it is not), then invokes <paramref name="onCompleteScroll"/>.</summary>
    public void TryGetBoxAtScreen(ItemDropHolder boxToNeedShow, Action? onCompleteScroll)
    {
        ArgumentNullException.ThrowIfNull(boxToNeedShow);
        var x = boxToNeedShow.Transform.Position.X;
        if (IsVisible(x))
        {
            onCompleteScroll?.Invoke();
            return;
        }

        ScrollToShowBox(x, onCompleteScroll);
    }

    /// <summary>Does nothing.</summary>
    public void OnGenerateTextureEnd()
    {
    }

    private void ScrollToShowBox(float boxX, Action? onCompleteScroll)
    {
        var targetX = boxX < -holderOffsetStep ? -holderOffsetStep : holderOffsetStep;
        var parent = holdersParent.Position;
        var newX = targetX + parent.X - boxX;
        // The leftmost visible box follows from the parent's new place.
        currentBoxIndex = ClampIndex((int)MathF.Round(-newX / holderOffsetStep - 1f));
        canSwipe = false;
        holdersParent.TweenMoveX(newX, holderSwipeTime);
        RoutineTemplate.WaitAndDoRoutine(this, holderSwipeTime, () =>
        {
            onCompleteScroll?.Invoke();
            canSwipe = true;
        });
    }

    private int ClampIndex(int index) => Math.Clamp(index, 0, Math.Max(0, maxBoxIndex));

    private bool IsVisible(float x) => x >= -VisibleLimit && x <= VisibleLimit;

    private ItemDropHolder? MaxMissing(List<ItemDropHolder> boxes, bool visibleOnly)
    {
        ItemDropHolder? best = null;
        foreach (var box in boxes)
        {
            if (visibleOnly && !IsVisible(box.Transform.Position.X))
                continue;
            if (best is null || box.itemToNeedCollect >= best.itemToNeedCollect)
                best = box;
        }

        return best;
    }
}
