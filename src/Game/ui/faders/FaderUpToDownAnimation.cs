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
    protected override void Animate(bool covering, Action done) =>
        Run(covering ? Slide(upImage, upImageStartY, covering, done) : Slide(downImage, downImageTargetY, covering, done));

    /// <inheritdoc />
    protected override void Snap(bool covered)
    {
        if (covered)
        {
            SetY(upImage, upImageStartY);
            HandOver(covered);
        }
        else
        {
            HandOver(covered);
            SetY(downImage, downImageTargetY);
        }
    }

    // One panel slides for half the time, then the other one takes over the screen.
    private IEnumerator Slide(RectTransform? panel, float y, bool covering, Action done)
    {
        var half = animationTime / 2f;
        if (panel is not null)
            MoveY(panel, y, half);
        yield return new WaitSeconds(half);
        HandOver(covering);
        yield return null;
        done();
    }

    // Covered: the down panel holds the cover and the up panel is off. Uncovered: the up panel waits parked above.
    private void HandOver(bool covered)
    {
        if (covered)
        {
            SetY(downImage, downImageStartY);
            upImage?.SceneObject.SetActive(false);
        }
        else
        {
            SetY(upImage, upImageTargetY);
            upImage?.SceneObject.SetActive(true);
        }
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
