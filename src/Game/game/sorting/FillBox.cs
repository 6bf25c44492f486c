using System.Collections;
using Engine.Routines;

/// <summary>
/// The box-filler booster: every missing item of the visible box that misses the most flies in, half a
/// flight apart; the booster completes when that box reports itself full.
/// </summary>
/// <remarks>
/// Flight time per item: the base time × the missing count, capped at <see cref="maxAnimationTime"/>,
/// shared among the items (4 missing: 0.5 s each, 0.25 s apart; 10 missing: 0.3 s each, 0.15 s apart).
/// </remarks>
public class FillBox : Booster
{
    /// <summary>The hint, whose flight carries the items (found at registration).</summary>
    public Hint? hint;

    /// <summary>The level-content controller (found at registration).</summary>
    public SceneController? sceneController;

    /// <summary>Base flight seconds per item.</summary>
    public float oneItemAnimationTime = 0.5f;

    /// <summary>Cap of the total flight seconds of one box.</summary>
    public float maxAnimationTime = 3f;

    /// <inheritdoc />
    public override BoosterType BoosterType => BoosterType.FillBox;

    private BoxManager? Row => sceneController?.LevelManager?.BoxManager;

    /// <inheritdoc />
    public override void RegisterBooster(BoosterManager boosterManager)
    {
        ArgumentNullException.ThrowIfNull(boosterManager);
        sceneController = SceneController.Instance;
        hint = boosterManager.GetBoostaerWithType(BoosterType.Hint) as Hint;
    }

    /// <summary>Fills the visible box that misses the most; with no visible box it completes at once.</summary>
    public override void ActiveBooster()
    {
        var row = Row;
        var box = row?.GetVisiblyAndMaxBox();
        if (row is null || box is null)
        {
            SendBoosterComplete();
            return;
        }

        StartFillBox(row, box, oneItemAnimationTime, null);
    }

    /// <summary>Brings the box into view, then flies its missing items; <see cref="Booster.OnComplete"/> follows when the box is full.</summary>
    public void StartFillBox(BoxManager boxManager, ItemDropHolder holderForItem, float oneItemAnimationTime, Action? onFinish)
    {
        ArgumentNullException.ThrowIfNull(boxManager);
        ArgumentNullException.ThrowIfNull(holderForItem);
        boxManager.TryGetBoxAtScreen(holderForItem, () =>
        {
            if (IsActiveAndEnabled)
                StartRoutine(FillBoxRoutine(holderForItem, oneItemAnimationTime, onFinish, watchFull: true, null));
        });
    }

    /// <summary>Flies the box's missing items without scrolling to it; <paramref name="onFinish"/> gets the box once every flight has started.</summary>
    public void StartFillBoxWithBoxReturn(BoxManager boxManager, ItemDropHolder holderForItem, float oneItemAnimationTime, Action<ItemDropHolder>? onFinish)
    {
        ArgumentNullException.ThrowIfNull(holderForItem);
        if (IsActiveAndEnabled)
            StartRoutine(FillBoxRoutine(holderForItem, oneItemAnimationTime, null, watchFull: false, onFinish));
        else
            onFinish?.Invoke(holderForItem);
    }

    /// <summary>The fill routine of one box.</summary>
    public IEnumerator FillBoxRoutine(ItemDropHolder box, float baseTime, Action? onFinish, bool watchFull, Action<ItemDropHolder>? onFinishWithBox)
    {
        var missing = box.itemToNeedCollect;
        if (missing > 0)
        {
            var fly = Math.Clamp(baseTime * missing, 0f, maxAnimationTime) / missing;
            var delay = fly * 0.5f;
            if (watchFull)
                WatchFull(box);
            for (var i = 0; i < missing; i++)
            {
                hint?.SendItemToBox(box, fly, false);
                yield return new WaitSeconds(delay);
            }
        }
        else if (watchFull)
        {
            // Nothing is missing: the box is as full as it gets.
            SendBoosterComplete();
        }

        onFinish?.Invoke();
        onFinishWithBox?.Invoke(box);
    }

    private void WatchFull(ItemDropHolder box)
    {
        Action<ItemDropHolder>? onFull = null;
        onFull = _ =>
        {
            box.OnFull.RemoveListener(onFull!);
            SendBoosterComplete();
        };
        box.OnFull.AddListener(onFull);
    }
}
