using System.Numerics;
using Engine.Events;
using Engine.Feedback;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tweens;

/// <summary>
/// A sorting box: wants one item kind and a number of items, shows a preview of the kind, takes items of
/// that kind in (each becomes a piece of its stack), bounces other kinds back toward the play area, and
/// when its count reaches zero closes its lid, rises and reports that it is full.
/// </summary>
/// <remarks>
/// Life: reused (not accepting) → <see cref="Init"/> → accepting 1 s later → counting down with every
/// accepted item → full (rising, lid closing) → <see cref="OnFull"/> after 0.8 × <see cref="totalAnimationTime"/>.
/// Items arrive by release over the box, by lying in its trigger volume, or by booster flights.
/// </remarks>
public class ItemDropHolder : PoolObject
{
    /// <summary>Parent of the piece stack (authored).</summary>
    public Transform modelHolder = null!;

    /// <summary>Template of the piece stack (authored; needs a pool).</summary>
    public ComponentTemplate<ItemDropPieces> itemDropPieces = null!;

    /// <summary>Preview group (preview model and box widget), hidden when full (authored).</summary>
    public Transform rendererComponent = null!;

    /// <summary>Preview model of the wanted kind; its transform is the preview's placement (authored).</summary>
    public MeshRenderer itemToNeedMesh = null!;

    /// <summary>Draws the preview; the same renderer as <see cref="itemToNeedMesh"/> unless authored apart.</summary>
    public MeshRenderer? itemToNeedMeshRenderer;

    /// <summary>The box's trigger volume (authored).</summary>
    public ItemTriggerDetection itemTriggerDetection = null!;

    /// <summary>The lid; its blend shape 0 is its opening (authored).</summary>
    public BoxLid boxModel = null!;

    /// <summary>The widget showing the missing count (authored).</summary>
    public ItemDropHolderUI? itemDropHolderUI;

    /// <summary>Effect of a bounce.</summary>
    public FeedbackPlayer? feelOnItemOut;

    /// <summary>Effect of an accepted item.</summary>
    public FeedbackPlayer? feelOnGetItem;

    /// <summary>Effect of a full box.</summary>
    public FeedbackPlayer? feelOnFull;

    /// <summary>The item lying in the trigger volume that the box watches.</summary>
    public PickupItem? currentItem;

    /// <summary>The wanted kind.</summary>
    public ItemSettings? itemSettingsToGet;

    /// <summary>The box's piece stack.</summary>
    public ItemDropPieces? currentHolder;

    /// <summary>The preview model's authored local rotation.</summary>
    public Quaternion startLocalRotation = Quaternion.Identity;

    /// <summary>The preview model's authored local position.</summary>
    public Vector3 startLocalPosition;

    /// <summary>Items still missing.</summary>
    public int itemToNeedCollect;

    /// <summary>The count reached zero.</summary>
    public bool isFull;

    /// <summary>The box accepts items (from 1 s after <see cref="Init"/>).</summary>
    public bool isCanGet;

    /// <summary>Returned to its pool.</summary>
    public bool isDestroyed;

    /// <summary>Raised for every accepted item.</summary>
    public readonly EngineEvent OnGetItem = new();

    /// <summary>Raised with the box when the full animation is done.</summary>
    public readonly EngineEvent<ItemDropHolder> OnFull = new();

    /// <summary>Jump time restored on reuse.</summary>
    public float startJumpItemTime = 0.5f;

    /// <summary>Duration of an item's jump into the box.</summary>
    public float jumpItemTime = 0.5f;

    /// <summary>Full-animation time restored on reuse.</summary>
    public float startTptalAnimationTime = 1f;

    /// <summary>Time base of the full animation.</summary>
    public float totalAnimationTime = 1f;

    /// <summary>Where a reused box parks its lid (out of sight below the crate); a full box jumps it to local zero.</summary>
    public static readonly Vector3 LidStartLocalPosition = new(0f, -3f, 3f);

    private static readonly Vector3 BouncePoint = new(0f, 3f, 0f);

    private Action? onStartSortAll;
    private int currentItemLife;

    /// <summary>The wanted kind.</summary>
    public ItemSettings ItemSettingsToGet => itemSettingsToGet!;

    /// <summary>Rise of a full box: half the animation time.</summary>
    public float moveUpTime => totalAnimationTime * 0.5f;

    /// <summary>Closing of the lid.</summary>
    public float lidCloseTime => totalAnimationTime * 0.5f * 0.6f;

    /// <summary>Jump of the lid onto the box.</summary>
    public float lidMoveTime => totalAnimationTime * 0.5f - totalAnimationTime * 0.5f * 0.6f;

    private MeshRenderer PreviewRenderer => itemToNeedMeshRenderer ?? itemToNeedMesh;

    protected override void OnCreate()
    {
        startLocalRotation = itemToNeedMesh.Transform.LocalRotation;
        startLocalPosition = itemToNeedMesh.Transform.LocalPosition;
        itemTriggerDetection.OnItemEnter += OnItemEnter;
        itemTriggerDetection.OnItemOut += OnItemOut;
        onStartSortAll = OnStartSortAll;
        EventManager.OnStartSortAll.AddListener(onStartSortAll);
    }

    protected override void OnDestroy()
    {
        ForgetCurrentItem();
        if (itemTriggerDetection.Exists())
        {
            itemTriggerDetection.OnItemEnter -= OnItemEnter;
            itemTriggerDetection.OnItemOut -= OnItemOut;
        }

        // The hub is static; a destroyed box must not stay on it.
        if (onStartSortAll is not null)
            EventManager.OnStartSortAll.RemoveListener(onStartSortAll);
    }

    /// <summary>Back to the authored state: not accepting, lid open and away, preview as authored.</summary>
    public override void OnObjectReuse()
    {
        isFull = false;
        isCanGet = false;
        totalAnimationTime = startTptalAnimationTime;
        jumpItemTime = startJumpItemTime;
        var preview = itemToNeedMesh.Transform;
        preview.LocalRotation = startLocalRotation;
        preview.LocalPosition = startLocalPosition;
        preview.LocalScale = Vector3.One;
        boxModel.SetBlendShapeWeight(0, 100f);
        rendererComponent.SceneObject.SetActive(true);
        boxModel.Transform.LocalPosition = LidStartLocalPosition;
        base.OnObjectReuse();
        isDestroyed = false;
    }

    /// <summary>Wants <paramref name="itemToNeedCollect"/> items of the kind; accepts them from 1 s later.</summary>
    public void Init(ItemSettings itemSettingsToGet, int itemToNeedCollect)
    {
        ArgumentNullException.ThrowIfNull(itemSettingsToGet);
        this.itemSettingsToGet = itemSettingsToGet;
        this.itemToNeedCollect = itemToNeedCollect;
        itemDropHolderUI?.SetStartParameters(itemToNeedCollect);

        itemToNeedMesh.Mesh = itemSettingsToGet.Mesh;
        PreviewRenderer.Materials = itemSettingsToGet.Materials;

        var preview = itemToNeedMesh.Transform;
        var size = itemSettingsToGet.BoundsSize;
        if (size < GameResources.MinItemBoundsScale)
            preview.LocalScale += new Vector3(0.2f);
        else if (size > GameResources.MaxItemBoundsScale)
            preview.LocalScale -= new Vector3(0.2f);
        if (itemSettingsToGet.SpecificRotate != Vector3.Zero)
            preview.LocalRotation = MathUtil.FromEulerDegrees(itemSettingsToGet.SpecificRotate);
        if (itemSettingsToGet.SpecificLocalPosition != Vector3.Zero)
            preview.LocalPosition = itemSettingsToGet.SpecificLocalPosition;
        if (itemSettingsToGet.SpecialScale != Vector3.Zero)
            preview.LocalScale = itemSettingsToGet.SpecialScale;

        currentHolder = PoolManager.Instance.ReuseObject(itemDropPieces, modelHolder);
        var stack = currentHolder.Transform;
        stack.LocalPosition = Vector3.Zero;
        stack.LocalScale = Vector3.One;
        stack.LocalRotation = Quaternion.Identity;
        currentHolder.Setup(itemSettingsToGet);
        currentHolder.ScaleZeroAllElements();

        RoutineTemplate.WaitAndDoRoutine(this, 1f, () => isCanGet = true);
    }

    /// <summary>The item is of the wanted kind and lies free.</summary>
    public bool IsCanGetItem(PickupItem pickupItem)
    {
        ArgumentNullException.ThrowIfNull(pickupItem);
        return itemSettingsToGet is not null && pickupItem.ID == itemSettingsToGet.ItemID && pickupItem.IsInteractable;
    }

    /// <summary>Accepts the item (its jump-in starts, true) or tries to bounce it (false).</summary>
    public bool TrySetItemToHolder(PickupItem pickupItem)
    {
        ArgumentNullException.ThrowIfNull(pickupItem);
        if (IsCanGetItem(pickupItem) && isCanGet)
        {
            DropItemAtHolder(pickupItem);
            return true;
        }

        DropItemOut(pickupItem);
        return false;
    }

    /// <summary>The jump-in: the item flies into the stack's next slot and becomes a piece.</summary>
    public void DropItemAtHolder(PickupItem pickupItem)
    {
        ArgumentNullException.ThrowIfNull(pickupItem);
        if (pickupItem.IsMoveToHolder || currentHolder is null)
            return;
        var jt = jumpItemTime;
        var item = pickupItem.Transform;
        var itemLife = pickupItem.Life;
        var boxLife = Life;
        pickupItem.SetItemMoveToHolder();
        var slot = currentHolder.ScalePiece(jt);
        item.TweenScale(currentHolder.BesePieceScale.Y, 0.5f * jt).SetDelay(0.5f * jt);
        var settle = Tweening.Float(0f, 1f, 0.5f * jt, t => item.Position = Vector3.Lerp(item.Position, slot.Position, Math.Clamp(t, 0f, 1f)))
            .OnComplete(() => OnJumpToHolderComplete(pickupItem, itemLife, boxLife));
        Tweening.Sequence()
            .Append(item.TweenJump(slot.Position + 2f * Vector3.UnitY, 2f, 1, 0.5f * jt))
            .Append(settle)
            .Join(item.TweenRotate(slot.Rotation, jt))
            .SetTarget(item);
    }

    private void OnJumpToHolderComplete(PickupItem pickupItem, int itemLife, int boxLife)
    {
        // Returning either one stops the jump; a jump that ends anyway must not count into a later use.
        if (pickupItem.Life != itemLife || !pickupItem.isUsed)
            return;
        if (Life != boxLife || isDestroyed)
        {
            pickupItem.Destroy();
            return;
        }

        feelOnGetItem?.Play();
        pickupItem.Destroy();
        OnGetItem.Invoke();
        itemToNeedCollect--;
        GameC.Haptic();
        if (itemToNeedCollect == 0)
            OnHolderFull();
        itemDropHolderUI?.UpgradeItemsCount(itemToNeedCollect);
    }

    private void OnHolderFull()
    {
        rendererComponent.SceneObject.SetActive(false);
        isFull = true;
        itemDropHolderUI?.SetFull();
        Transform.TweenMoveY(2f, moveUpTime);
        var lid = boxModel;
        Tweening.Sequence()
            .Append(lid.Transform.TweenLocalJump(Vector3.Zero, 2f, 1, lidMoveTime))
            .Append(Tweening.To(() => lid.GetBlendShapeWeight(0), w => lid.SetBlendShapeWeight(0, w), 0f, lidCloseTime))
            .OnComplete(() => feelOnFull?.Play())
            .SetTarget(lid.Transform);
        RoutineTemplate.WaitAndDoRoutine(this, totalAnimationTime * 0.8f, () => OnFull.Invoke(this));
    }

    /// <summary>Bounces an item of another kind that lies free back toward the play area.</summary>
    public void DropItemOut(PickupItem pickupItem)
    {
        ArgumentNullException.ThrowIfNull(pickupItem);
        if (!pickupItem.SceneObject.ActiveInHierarchy
            || (itemSettingsToGet is not null && pickupItem.ID == itemSettingsToGet.ItemID)
            || !pickupItem.IsInteractable
            || pickupItem.IsForsed
            || pickupItem.IsMoveToHolder)
            return;
        if (!isFull)
        {
            GameC.Haptic();
            feelOnItemOut?.Play();
        }

        var toward = BouncePoint - pickupItem.Transform.Position;
        var distance = toward.Length();
        var direction = distance > 0.00001f ? toward / distance : Vector3.Zero;
        pickupItem.AddForce(direction, pickupItem.Rigidbody.Mass / 5f);
    }

    /// <summary>Debug line with the wanted kind's name and bounds size.</summary>
    public void ShoToConsoleScale(float scale) =>
        EngineLog.Debug(string.Format("<clor>ITEM_SIZE => {0} => {1}", itemSettingsToGet?.name, itemSettingsToGet?.BoundsSize));

    /// <summary>Returns the box to its pool once: drops its listeners and stops its effects.</summary>
    public override void Destroy()
    {
        if (isDestroyed)
            return;
        isDestroyed = true;
        ForgetCurrentItem();
        TweenRunner.ForTarget(boxModel.Transform).Kill(boxModel.Transform);
        OnGetItem.RemoveAllListeners();
        OnFull.RemoveAllListeners();
        StopIfPlaying(feelOnItemOut);
        StopIfPlaying(feelOnGetItem);
        StopIfPlaying(feelOnFull);
        base.Destroy();
    }

    private static void StopIfPlaying(FeedbackPlayer? player)
    {
        if (player.Exists() && player!.IsPlaying)
            player.Stop();
    }

    private void OnItemEnter(PickupItem pickupItem)
    {
        if (!TrySetItemToHolder(pickupItem) && currentItem is null)
        {
            currentItem = pickupItem;
            currentItemLife = pickupItem.Life;
            pickupItem.OnPickupStateChange += OnCurrentItemStateChange;
        }
    }

    private void OnItemOut(PickupItem pickupItem)
    {
        if (ReferenceEquals(pickupItem, currentItem))
            ForgetCurrentItem();
    }

    private void OnCurrentItemStateChange()
    {
        if (currentItem is null)
            return;
        // An item that went back to its pool since is no longer the one the box saw lying in its volume.
        if (currentItem.Life != currentItemLife || !currentItem.isUsed)
        {
            ForgetCurrentItem();
            return;
        }

        if (TrySetItemToHolder(currentItem))
            ForgetCurrentItem();
    }

    private void ForgetCurrentItem()
    {
        if (currentItem is null)
            return;
        currentItem.OnPickupStateChange -= OnCurrentItemStateChange;
        currentItem = null;
    }

    private void OnStartSortAll()
    {
        totalAnimationTime *= 0.4f;
        jumpItemTime *= 0.4f;
    }
}
