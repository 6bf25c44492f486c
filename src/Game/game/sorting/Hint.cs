using System.Numerics;
using Engine.Tweens;

/// <summary>
/// The hint booster: one free item of a random waiting box rises to <see cref="moveZoneY"/>, flies over
/// the box and jumps in. Its flight is also the one the box filler and sort-all use.
/// </summary>
public class Hint : Booster
{
    /// <summary>Share of the flight time each phase (rise, crossing) takes.</summary>
    public const float moveUpTimeOffset = 0.4f;

    /// <summary>The level-content controller (found at registration).</summary>
    public SceneController? sceneController;

    /// <summary>The item generator (found at registration).</summary>
    public ItemGenerator? itemGenerator;

    /// <summary>World height of the flight.</summary>
    public float moveZoneY = 3f;

    /// <summary>Seconds of the hint's flight.</summary>
    public float animationTime = 0.5f;

    /// <summary>Authored; not read.</summary>
    public bool isNeedSetIsOver;

    /// <inheritdoc />
    public override BoosterType BoosterType => BoosterType.Hint;

    private BoxManager? Row => sceneController?.LevelManager?.BoxManager;

    /// <inheritdoc />
    public override void RegisterBooster(BoosterManager boosterManager)
    {
        sceneController = SceneController.Instance;
        itemGenerator = ItemGenerator.Instance;
    }

    /// <summary>A random waiting box is brought into view and one of its items flies in; with no waiting box the hint completes at once.</summary>
    public override void ActiveBooster()
    {
        var row = Row;
        var box = row?.GetRandomBox();
        if (row is null || box is null)
        {
            SendBoosterComplete();
            return;
        }

        row.TryGetBoxAtScreen(box, () => SendItemToBox(box, animationTime, true));
    }

    /// <summary>Flies the first free item the box wants; nothing (and no report) when there is none.</summary>
    public void SendItemToBox(ItemDropHolder holderForItem, float animationTime, bool isNeedDetectComplete)
    {
        ArgumentNullException.ThrowIfNull(holderForItem);
        var item = FindItemFor(holderForItem);
        if (item is not null)
            SendFlyItemToBox(item, holderForItem, animationTime, isNeedDetectComplete);
    }

    /// <summary><see cref="SendItemToBox"/> without the completion report.</summary>
    public void HintItemToBox(ItemDropHolder holderForItem, float animationTime) => SendItemToBox(holderForItem, animationTime, false);

    /// <summary>Rises the item to <see cref="moveZoneY"/>, carries it over the box and lets the box take it in.</summary>
    public void SendFlyItemToBox(PickupItem itemToFly, ItemDropHolder holderForItem, float animationTime, bool isNeedDetectComplete)
    {
        ArgumentNullException.ThrowIfNull(itemToFly);
        ArgumentNullException.ThrowIfNull(holderForItem);
        var target = holderForItem.Transform.Position + Vector3.UnitY;
        if (itemToFly.rigidbody is { } body)
            body.IsKinematic = true;
        itemToFly.IsInteractable = false;
        itemToFly.IsCanPickup = false;
        var phase = animationTime * moveUpTimeOffset;
        var item = itemToFly.Transform;
        var itemLife = itemToFly.Life;
        var boxLife = holderForItem.Life;
        item.TweenMoveY(moveZoneY, phase);
        Tweening.Float(0f, 1f, phase, t => item.Position = Vector3.Lerp(item.Position, target, Math.Clamp(t, 0f, 1f)))
            .SetDelay(phase)
            .SetTarget(item)
            .OnComplete(() => Land(itemToFly, itemLife, holderForItem, boxLife, isNeedDetectComplete));
    }

    private void Land(PickupItem item, int itemLife, ItemDropHolder box, int boxLife, bool report)
    {
        // The item's pool stops its tweens when it takes the item back; a box gone meanwhile cannot take it.
        if (item.Life != itemLife || !item.isUsed)
            return;
        item.IsInteractable = true;
        item.IsMoveToHolder = false;
        if (box.Life != boxLife || box.isDestroyed || box.isFull)
        {
            item.IsCanPickup = true;
            if (item.rigidbody is { } body)
                body.IsKinematic = false;
        }
        else
        {
            box.DropItemAtHolder(item);
        }

        if (report)
            SendBoosterComplete();
    }

    private PickupItem? FindItemFor(ItemDropHolder box)
    {
        var wanted = box.itemSettingsToGet;
        var items = itemGenerator?.GeneratedItemList;
        if (wanted is null || items is null)
            return null;
        foreach (var item in items)
        {
            if (ReferenceEquals(item.itemSettings, wanted) && !item.IsMoveToHolder && item.IsCanPickup && item.isUsed && item.SceneObject.ActiveSelf)
                return item;
        }

        return null;
    }
}
