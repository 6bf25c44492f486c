using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Tweens;
using Engine.Widgets;

namespace Quillop.SceneFaders;

/// <summary>
/// A panel sliding down from the top to cover the screen, handed over to a second panel that slides on
/// down to uncover it.
/// </summary>
/// <remarks>The panels' authored anchored y are their covering positions; anchored y 0 parks them off screen.</remarks>
public class FaderUpToDownAnimation : BaseSceneFaderAnimation
{
    /// <summary>The panel that comes down from above.</summary>
    public RectTransform? upImage;

    /// <summary>The panel that leaves downwards.</summary>
    public RectTransform? downImage;

    /// <summary>Seconds of a whole cover or uncover.</summary>
    public float animationTime = 1f;

    /// <summary>Covering anchored y of the up panel, recorded when created.</summary>
    public float upImageStartY;

    /// <summary>Covering anchored y of the down panel, recorded when created.</summary>
    public float downImageStartY;

    /// <summary>Parked anchored y of the up panel.</summary>
    public float upImageTargetY;

    /// <summary>Parked anchored y of the down panel.</summary>
    public float downImageTargetY;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (upImage is not null)
            upImageStartY = upImage.AnchoredPosition.Y;
        if (downImage is not null)
            downImageStartY = downImage.AnchoredPosition.Y;
    }

    /// <inheritdoc />
    public override void Show(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Restart(Cover(callback));
    }

    /// <inheritdoc />
    public override void Hide(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Restart(Uncover(callback));
    }

    /// <inheritdoc />
    public override void ShowImmediately()
    {
        Activate();
        StopRunning();
        SetY(upImage, upImageStartY);
        SetY(downImage, downImageStartY);
        upImage?.SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    public override void HideImmediately()
    {
        StopRunning();
        SetY(upImage, upImageTargetY);
        upImage?.SceneObject.SetActive(true);
        SetY(downImage, downImageTargetY);
    }

    private IEnumerator Cover(Action callback)
    {
        var half = animationTime / 2f;
        if (upImage is not null)
            MoveY(upImage, upImageStartY, half);
        yield return new WaitSeconds(half);
        SetY(downImage, downImageStartY);
        upImage?.SceneObject.SetActive(false);
        yield return null;
        callback();
    }

    private IEnumerator Uncover(Action callback)
    {
        var half = animationTime / 2f;
        if (downImage is not null)
            MoveY(downImage, downImageTargetY, half);
        yield return new WaitSeconds(half);
        SetY(upImage, upImageTargetY);
        upImage?.SceneObject.SetActive(true);
        yield return null;
        callback();
    }

    private void MoveY(RectTransform rect, float y, float time) =>
        Own(SceneObject.Runtime.Tweens.To(
            () => rect.AnchoredPosition.Y,
            v => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v),
            y,
            time).SetTarget(rect));

    private static void SetY(RectTransform? rect, float y)
    {
        if (rect is not null)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
