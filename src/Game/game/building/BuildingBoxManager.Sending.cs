using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.Runtime;
using Engine.Tweens;
using Engine.Tweens.Easing;

public partial class BuildingBoxManager
{
    /// <summary>Active tweens above which build-all waits before its next flight.</summary>
    public const int BuildAllTweenLimit = 50;

    /// <summary>Seconds from the last possible placement to the stop report.</summary>
    public const float StopCheckDelay = 0.6f;

    private static readonly WaitSeconds BuildAllStagger = new(0.2f);
    private static readonly WaitSeconds BuildAllPace = new(0.1f);

    /// <summary>Holding a holder: sends its items one by one while the pointer stays down and slots are free.</summary>
    /// <remarks>Ignored for a holder not in use, while a held send runs, or without a model.</remarks>
    public void StartSendPieces(BuildingPiecesHolder buildHolder)
    {
        if (buildHolder is null || !buildHolder.IsUsed || flyItemRoutine is not null || CurrentBuildingModel is null || !IsActiveAndEnabled)
            return;
        flyItemRoutine = StartRoutine(SendWhileHeld(buildHolder));
    }

    /// <summary>
    /// Build-all, once per visit: every holder in use sends all it can, 0.2 s apart, without the pointer.
    /// When a round ends with pieces still placeable (the next part of the model took over), another round follows.
    /// </summary>
    public void OnStartBuildAll()
    {
        if (isStartBuildAll || !IsActiveAndEnabled)
            return;
        isStartBuildAll = true;
        EventManager.OnTouchBuildPiecesHolder.RemoveListener(StartSendPieces);
        StartRoutine(BuildAll());
    }

    /// <summary>One item's flight into a free slot of the model; it lands, is placed and goes back to its pool.</summary>
    /// <param name="pickupItem">A pooled item dressed as the holder's kind.</param>
    /// <param name="isNeedWaitForTrigger">Has no effect.</param>
    public void SendItemFly(PickupItem pickupItem, bool isNeedWaitForTrigger)
    {
        ArgumentNullException.ThrowIfNull(pickupItem);
        var model = CurrentBuildingModel;
        if (model is null)
        {
            pickupItem.Destroy();
            return;
        }

        var slot = model.GetFreeItemPosition(pickupItem);
        pickupItem.SetItemMoveToHolder();
        // A small, fast item: casting no shadow spares redrawing the sun's shadow map every frame of a flight.
        var look = pickupItem.rendere;
        if (look is not null)
            look.CastShadows = false;
        var t = pickupItem.Transform;
        t.LocalScale = new Vector3(model.ModelScale);
        if (model.IsFullBuild())
        {
            if (MenuUI.HasInstance)
                MenuUI.Instance.WaitForActiveNextLevelButton();
            if (CameraController.HasInstance)
                CameraController.Instance.WaitForActiveMove();
        }

        var landed = false;
        void Land()
        {
            if (landed)
                return;
            landed = true;
            flightsInAir--;
            if (model.IsAlive)
                model.SendItemAtPosition(pickupItem);
            if (IsAlive)
                DetectIsCanBuild(false);
            if (look is not null)
                look.CastShadows = true;
            pickupItem.Destroy();
        }

        flightsInAir++;
        Tweening.Float(0f, 1f, piecesMoveTime, v => t.Position = Vector3.Lerp(t.Position, slot.Position, Math.Clamp(v, 0f, 1f)))
            .SetEase(EaseKind.InCirc)
            .SetTarget(pickupItem)
            .OnComplete(Land)
            .OnKill(Land);
        t.TweenRotate(slot.Rotation, piecesMoveTime);
    }

    /// <summary>True when any kind of the inventory has items left and a free slot in the model.</summary>
    public bool IsCanSendPieces()
    {
        var model = CurrentBuildingModel;
        if (model is null || !ItemDataManager.HasInstance)
            return false;
        foreach (var (id, count) in ItemDataManager.Instance.ItemDictionary)
        {
            if (count > 0 && model.TryGetPosition(id))
                return true;
        }

        return false;
    }

    /// <summary>When nothing can be sent any more, build-all ends and the stop follows after <see cref="StopCheckDelay"/>.</summary>
    /// <param name="isWait">Has no effect.</param>
    public void DetectIsCanBuild(bool isWait)
    {
        if (IsCanSendPieces())
            return;
        isStartBuildAll = false;
        if (!IsActiveAndEnabled)
            return;
        // Only the latest check stands: the stop comes a fixed time after the last landing.
        var check = ++stopChecks;
        RoutineTemplate.WaitAndDoRoutine(this, StopCheckDelay, () =>
        {
            if (check == stopChecks)
                OnCannotBuild();
        });
    }

    /// <summary>Reports the stop to the building mode once per visit and hides the backdrop.</summary>
    /// <remarks>
    /// Asked again first: the check may have run while the last pieces of a part were in the air, and once
    /// they landed the next part may take the items left. A later landing checks again.
    /// </remarks>
    public void OnCannotBuild()
    {
        if (IsTriggered || flightsInAir > 0 || IsCanSendPieces())
            return;
        IsTriggered = true;
        _currentBuildingManager?.SendFinishSendItem();
        back?.SetActive(false);
    }

    private IEnumerator SendWhileHeld(BuildingPiecesHolder holder)
    {
        var model = CurrentBuildingModel!;
        var start = MenuUI.HasInstance ? MenuUI.Instance.GetPositionUpperScreen(model.Transform) : model.Transform.Position;
        var pointer = SceneObject.Runtime.Pointer;
        var interval = new WaitSeconds(0.7f * piecesMoveTime);
        while (CurrentBuildingModel is not null && pointer.IsHeld && model.TryGetPosition(holder.ItemSettings) && holder.TryGetPieces())
        {
            Fly(holder, start);
            yield return interval;
        }

        FinishHolder(holder);
        flyItemRoutine = null;
    }

    private IEnumerator BuildAll()
    {
        var holders = new List<BuildingPiecesHolder>();
        var rounds = new List<Routine>();
        while (true)
        {
            holders.Clear();
            holders.AddRange(buildingPiecesHolders);
            rounds.Clear();
            foreach (var holder in holders)
            {
                if (!holder.IsUsed)
                    continue;
                rounds.Add(StartRoutine(SendAll(holder)));
                yield return BuildAllStagger;
            }

            // A holder stops at the end of the part in progress; once its last pieces have landed the next part may take the rest.
            while (rounds.Exists(r => r.IsRunning) || flightsInAir > 0)
                yield return null;
            if (CurrentBuildingModel is null || !IsCanSendPieces())
                yield break;
            isStartBuildAll = true;
        }
    }

    private IEnumerator SendAll(BuildingPiecesHolder holder)
    {
        var model = CurrentBuildingModel;
        if (model is null)
            yield break;
        var start = MenuUI.HasInstance ? MenuUI.Instance.GetPositionUpperScreen(model.Transform) : model.Transform.Position;
        var interval = new WaitSeconds(0.4f * piecesMoveTime);
        while (true)
        {
            while (Tweening.ActiveCount > BuildAllTweenLimit)
                yield return BuildAllPace;
            if (CurrentBuildingModel is null || !model.TryGetPosition(holder.ItemSettings) || !holder.TryGetPieces())
                break;
            Fly(holder, start);
            yield return interval;
        }

        FinishHolder(holder);
        flyItemRoutine = null;
    }

    private void Fly(BuildingPiecesHolder holder, Vector3 start)
    {
        var template = ItemGenerator.HasInstance ? ItemGenerator.Instance.pickupItem : null;
        if (template is null || !PoolManager.HasInstance)
            return;
        var item = PoolManager.Instance.ReuseObject(template, start, Quaternion.Identity);
        item.SetSettings(holder.ItemSettings);
        SendItemFly(item, false);
    }

    // An emptied holder shrinks away, leaves its line and the others close the gap.
    private void FinishHolder(BuildingPiecesHolder holder)
    {
        if (holder.PiecesCount != 0 || !holder.IsUsed)
            return;
        holder.IsUsed = false;
        holder.Transform.TweenScale(0f, 0.35f).OnComplete(holder.Destroy);
        if (!buildingPiecesHolders_Line_1.Remove(holder))
            buildingPiecesHolders_Line_2.Remove(holder);
        RefreshHolders();
    }
}
